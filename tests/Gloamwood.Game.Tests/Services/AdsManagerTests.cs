/*
 * Drives the ad service through a whole game runtime while a scripted network records each request
 * and leaves loads open until the test answers them. Started stops before initialization has
 * finished, and Ready goes on until both full screen ads are loaded. From there the tests press
 * buttons, advance time or call the service, then compare the recorded calls, the log and the
 * stored preferences. Order matters throughout: the start-up loads are timed from CompleteInit,
 * and an ad can be shown or paid only after its load has been filled.
 */
using Gloamwood.Engine.Ads;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Services;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Services;

/// <summary>
/// Start-up writes log lines and network calls of its own. Tests that care about one action note
/// the line count first and read LinesSince, or look at the last call.
/// </summary>
public class AdsManagerTests
{
    /// <summary>
    /// Initialization is left pending here, so no timed load starts until the test calls
    /// CompleteInit. The prepare callback edits the preferences the game starts with.
    /// </summary>
    private static (ServicesFixture f, ScriptedAdNetwork net) Started(Action<Gloamwood.Engine.Storage.PreferenceStore>? prepare = null)
    {
        var net = new ScriptedAdNetwork();
        return (new ServicesFixture(net, prepare: prepare), net);
    }

    /// <summary>Initialization done and every start-up load answered with an ad.</summary>
    private static (ServicesFixture f, ScriptedAdNetwork net, ScriptedAdNetwork.ScriptedAd interstitial, ScriptedAdNetwork.ScriptedAd rewarded) Ready()
    {
        var (f, net) = Started();
        net.CompleteInit();
        // The last start-up load, the rewarded one, is due 6 s after initialization. At 6.1 s both
        // requests are open, so the two Fill calls below have something to answer.
        f.Seconds(6.1);
        return (f, net, net.FillInterstitial(), net.FillRewarded());
    }

    [Fact]
    public void The_start_asks_for_main_thread_events_before_initializing_and_logs_every_adapter()
    {
        var (f, net) = Started();
        // Comparing the whole list checks the order too: the main thread setting must come before
        // initialize, and nothing else may be called yet.
        Assert.Equal(new[] { "main thread True", "initialize" }, net.Calls);
        Assert.Contains("Enter to start", f.Log.Texts);

        int lines = f.Log.Texts.Count;
        // One adapter of each state takes both log wordings through the same callback.
        net.CompleteInit(new AdapterStatus("Ads.Mediation.Sleepy", AdapterState.NotReady, ""), new AdapterStatus("Ads.Mediation.Awake", AdapterState.Ready, ""));
        Assert.Equal(new[] { "Adapter: Ads.Mediation.Sleepy not ready.", "Adapter: Ads.Mediation.Awake is initialized." }, f.LinesSince(lines));
    }

    [Theory]
    [InlineData(null, false)] // not asked yet: nothing is personalised
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Both_consent_values_carry_the_player_s_own_answer(int? stored, bool passed)
    {
        // For null the key is removed instead of set to 0, so the unanswered case is really tested
        // apart from a stored no, although both pass false.
        var (f, net) = Started(p => { if (stored is { } v) p.SetInt("AdConsent", v); else p.DeleteKey("AdConsent"); });
        net.CompleteInit();
        Assert.Equal(new[] { (AdsManager.ConsentGdprKey, passed), (AdsManager.ConsentPrivacyKey, passed) }, net.Consent);
    }

    [Fact]
    public void The_settings_switch_shows_the_stored_answer_and_changes_it_for_the_network()
    {
        var (f, net) = Started(p => p.SetInt("AdConsent", 0));
        net.CompleteInit();
        f.Click("Settings Button");
        f.Seconds(0.5);
        var toggle = f.Runtime.FindEntity("Ad Consent Toggle")!.GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        Assert.Equal(1, f.Prefs.GetInt("AdConsent"));
        // The first two entries were sent at initialization with the stored 0. Skipping them
        // leaves just the pair sent by the switch, so a change reaches the network without a
        // restart.
        Assert.Equal(new[] { (AdsManager.ConsentGdprKey, true), (AdsManager.ConsentPrivacyKey, true) }, net.Consent.Skip(2));
    }

    [Fact]
    public void The_first_start_asks_once_and_the_answer_reaches_the_network()
    {
        var net = new ScriptedAdNetwork();
        // The key is deleted because its absence is what brings up the question.
        var f = new ServicesFixture(net, prepare: p => p.DeleteKey("AdConsent"));
        net.CompleteInit();
        Assert.Equal(new[] { (AdsManager.ConsentGdprKey, false), (AdsManager.ConsentPrivacyKey, false) }, net.Consent); // not asked yet: no
        f.Seconds(0.4);
        f.Click(ConsentDialog.YesButton);
        Assert.Equal(1, f.Prefs.GetInt("AdConsent"));
        // Entries 0 and 1 are the false pair checked above; the yes adds entries 2 and 3.
        Assert.Equal(new[] { (AdsManager.ConsentGdprKey, true), (AdsManager.ConsentPrivacyKey, true) }, net.Consent.Skip(2));
        f.Seconds(0.4);
        Assert.False(f.Runtime.FindEntity("Consent Dialog") != null);

        // A reload builds the menu again from the same preferences, so the stored answer has to
        // keep the dialog away.
        f.ReloadMenu();
        f.Steps(2);
        Assert.Null(f.Runtime.FindEntity("Consent Dialog")); // answered: never asked again
    }

    [Fact]
    public void Escape_declines_the_first_start_s_question()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), prepare: p => p.DeleteKey("AdConsent"));
        f.Seconds(0.4);
        // The key is held for one step and released for the next, which makes a single press.
        f.Runtime.Input.SetKey(Gloamwood.Engine.Input.Key.Escape, true);
        f.Steps(1);
        f.Runtime.Input.SetKey(Gloamwood.Engine.Input.Key.Escape, false);
        f.Steps(1);
        Assert.Equal(0, f.Prefs.GetInt("AdConsent"));
        // The value 0 alone would not prove that an answer was stored, so the key itself must
        // exist too. Without it the question would return at the next start.
        Assert.True(f.Prefs.HasKey("AdConsent"));
    }

    [Fact]
    public void The_video_offer_in_the_shop_pulses_between_its_scale_and_four_fifths()
    {
        var (f, _) = Started();
        f.Click("Shop Button");
        var offer = f.Runtime.FindEntity("Buy Video")!.Transform;
        var scales = new List<float>();
        // The scale is sampled after each of 60 steps. A frame need not land exactly on a turning
        // point, so the extremes are compared to two decimals only.
        for (int i = 0; i < 60; i++) { f.Steps(1); scales.Add(offer.LocalScale.X); }
        Assert.Equal(RewardADManager.PulseScale, scales.Min(), 2);
        Assert.Equal(1f, scales.Max(), 2);
    }

    [Fact]
    public void The_start_up_loads_keep_to_wall_clock_time_while_the_game_is_paused()
    {
        var (f, net) = Started();
        // A time scale of 0 stops game time while Seconds still advances the wall clock, so a load
        // timed by the game clock would never come due here.
        f.Runtime.Clock.TimeScale = 0f;
        double gameTime = f.Runtime.Clock.Time;
        net.CompleteInit();
        // Clearing the start-up calls lets the checks below see the timed loads alone.
        net.Calls.Clear();

        // The waits add up to 1.45, 1.55, 3.45, 3.55, 5.95 and 6.05 s, so each load is checked
        // just before and just after its due time of 1.5, 3.5 and 6 s.
        f.Seconds(1.45);
        Assert.Empty(net.Calls);
        f.Seconds(0.1); // 1.5 s after initialization
        Assert.Equal(new[] { "create banner 320x50 Bottom", "load banner" }, net.Calls);
        f.Seconds(1.9);
        Assert.DoesNotContain("load interstitial", net.Calls);
        f.Seconds(0.1); // 3.5 s
        Assert.Contains("load interstitial", net.Calls);
        f.Seconds(2.4);
        Assert.DoesNotContain("load rewarded", net.Calls);
        f.Seconds(0.1); // 6 s
        Assert.Equal("load rewarded", net.Calls[^1]);
        Assert.Equal(gameTime, f.Runtime.Clock.Time); // the game itself stood still all along
    }

    [Fact]
    public void A_second_ad_service_in_a_later_scene_destroys_itself_and_starts_nothing()
    {
        var (f, net) = Started();
        var first = f.Ads;
        // The first service outlives the reload, so the new menu's own service finds an instance
        // already set and has to give way.
        f.ReloadMenu();
        f.Steps(2);

        Assert.Same(first, AdsManager.Instance);
        var services = new List<AdsManager>();
        // Hidden components are included so that a duplicate that was merely switched off would
        // still be counted.
        f.Runtime.FindComponents(services, includeHidden: true);
        Assert.Single(services);
        Assert.Equal(1, net.Calls.Count(c => c == "initialize"));
        Assert.Equal(1, f.Log.Count("Enter to start"));
        Assert.Same(first, IAdService.Current);
    }

    [Fact]
    public void An_interstitial_that_never_loaded_logs_its_line_shows_nothing_and_starts_a_load()
    {
        var (f, net) = Started();
        int lines = f.Log.Texts.Count;
        f.Ads.ShowInterstitialAd();
        // The load is requested before the not ready line is logged. The ad it brings serves a
        // later call; this one shows nothing.
        Assert.Equal(new[] { "Loading the interstitial ad.", "Interstitial ad is not ready yet." }, f.LinesSince(lines));
        Assert.Equal("load interstitial", net.Calls[^1]);
        Assert.DoesNotContain("show interstitial", net.Calls);
    }

    [Fact]
    public void A_loaded_interstitial_shows_and_its_close_or_open_failure_starts_the_next_load()
    {
        var (f, net, interstitial, _) = Ready();
        Assert.Contains("Interstitial ad loaded with response : test response", f.Log.Texts);

        f.Ads.ShowInterstitialAd();
        Assert.Equal(1, interstitial.Shows);
        Assert.Contains("Showing interstitial ad.", f.Log.Texts);

        int lines = f.Log.Texts.Count;
        interstitial.Close();
        // The close handler itself starts the next load, so a new ad is on its way without another
        // show request.
        Assert.Equal(new[] { "Interstitial ad full screen content closed.", "Loading the interstitial ad." }, f.LinesSince(lines));
        Assert.True(interstitial.Destroyed); // the load first destroys the ad it held
        Assert.False(f.Ads.HasInterstitial);

        // This answers the load that the close has just started, giving the failure case a fresh
        // ad to work on.
        var second = net.FillInterstitial();
        lines = f.Log.Texts.Count;
        second.Fail("no window");
        Assert.Equal(new[] { "Interstitial ad failed to open full screen content with error : no window", "Loading the interstitial ad." }, f.LinesSince(lines));
    }

    [Theory]
    [InlineData(true, "interstitial ad failed to load an ad with error : network down")]
    [InlineData(false, "Rewarded ad failed to load an ad with error : network down")]
    public void A_failed_load_is_an_error_line_and_leaves_the_slot_empty(bool interstitial, string line)
    {
        var (f, net) = Started();
        // The callback gets no ad and an error. The newest pending request is the one the line's
        // own load call made.
        if (interstitial) { f.Ads.LoadInterstitialAd(); net.PendingInterstitials[^1](null, new AdError("network down")); }
        else { f.Ads.LoadRewardedAd(); net.PendingRewarded[^1](null, new AdError("network down")); }
        var last = f.Log.Lines[^1];
        Assert.Equal((LogLevel.Error, line), (last.Level, last.Text));
        Assert.False(interstitial ? f.Ads.HasInterstitial : f.Ads.HasRewarded);
        f.Seconds(10);
        // Initialization was never completed, so no timed load can add to the count. After 10 s
        // the explicit request must still be the only one.
        Assert.Equal(1, net.Calls.Count(c => c == "load " + (interstitial ? "interstitial" : "rewarded"))); // no retry of its own
    }

    [Fact]
    public void A_load_error_without_an_error_object_logs_the_text_followed_by_nothing()
    {
        var (f, net) = Started();
        f.Ads.LoadInterstitialAd();
        int calls = net.Calls.Count;
        // With neither ad nor error the callback still counts as a failure: the message ends after
        // its colon instead of the handler throwing.
        net.PendingInterstitials[^1](null, null);
        Assert.Equal((LogLevel.Error, "interstitial ad failed to load an ad with error : "), (f.Log.Lines[^1].Level, f.Log.Lines[^1].Text));
        Assert.Equal(calls, net.Calls.Count); // and no new load of its own
    }

    [Fact]
    public void Two_banner_requests_keep_one_view_loaded_twice_and_a_destroy_without_banner_logs_nothing()
    {
        var (f, net) = Started();
        f.Ads.CreateBannerView();
        f.Ads.CreateBannerView();
        // The first call creates the view and loads it; the second finds the view and only loads
        // again. Hence one banner, two loads, one creation line and two request lines.
        var banner = Assert.Single(net.Banners);
        Assert.Equal(2, banner.Loads);
        Assert.Equal(1, f.Log.Count("Creating banner view"));
        Assert.Equal(2, f.Log.Count("RequestBanner"));

        f.Ads.DestroyBannerAD();
        Assert.True(banner.Destroyed);
        Assert.Equal("Destroying banner view.", f.Log.Texts[^1]);
        int lines = f.Log.Texts.Count;
        // The first destroy also cleared the held view, so a repeated call has nothing to do and
        // stays silent.
        f.Ads.DestroyBannerAD();
        Assert.Equal(lines, f.Log.Texts.Count);
    }

    [Fact]
    public void A_gems_video_adds_exactly_200_saved_at_once_and_leaves_the_video_count_alone()
    {
        using var folder = new TempFolder();
        var net = new ScriptedAdNetwork();
        // The preferences live in a real folder here, so that a second store opened on it can show
        // what has reached the disk.
        var disk = ServicesFixture.ReturningPlayer(new Log(), Gloamwood.Engine.Storage.PreferenceStore.Open(folder.Path, new Log()));
        var f = new ServicesFixture(net, prefs: disk);
        net.CompleteInit();
        f.Seconds(6.1);
        net.FillInterstitial();
        var rewarded = net.FillRewarded();
        f.Prefs.SetInt("Gems", 40);
        f.Prefs.SetInt("VideoAdCount", 2);
        // Saving the 40 first means that the 240 read from disk later can come only from a save
        // made by the reward.
        f.Prefs.Save();
        var gemsText = f.Runtime.FindEntity("Gems Text")!.GetComponent<Label>()!;

        int sounds = RewardSounds(f);
        f.Ads.WatchAsForGems(gemsText);
        Assert.Equal("Enter CanShowADS", f.Log.Texts[^1]);
        Assert.Equal(40, f.Prefs.GetInt("Gems")); // nothing before the video has run to its end
        // The network reports 5, yet the grant is a fixed 200: 40 + 200 = 240. The reported amount
        // must not leak into the total.
        rewarded.Pay(amount: 5);

        Assert.Equal(240, f.Prefs.GetInt("Gems"));
        Assert.Equal(2, f.Prefs.GetInt("VideoAdCount"));
        Assert.Equal(240, Gloamwood.Engine.Storage.PreferenceStore.Open(folder.Path, new Log()).GetInt("Gems")); // on disk already
        Assert.Equal("240", gemsText.Text);
        Assert.Equal("load rewarded", net.Calls[^1]);
        Assert.Equal(sounds + 1, RewardSounds(f));
    }

    [Fact]
    public void A_daily_reward_video_counts_and_saves_before_the_daily_reward_grants_it()
    {
        var (f, net, _, rewarded) = Ready();
        f.Prefs.SetInt("VideoAdCount", 1);
        f.Prefs.SetInt("WhichReward", 1);
        // Panel 2 is the speed offer, so the paid video must add one speed power.
        f.Prefs.SetInt("RewardPanel", 2);
        f.Prefs.Save();
        int speed = f.Prefs.GetInt("SpeedPower");

        f.Ads.ShowRewardedAd();
        Assert.Same(f.Daily, f.Ads.dailyRewardSystem);
        int lines = f.Log.Texts.Count;
        rewarded.Pay();

        var after = f.LinesSince(lines);
        // Just the first three lines are compared, because the next load logs after them.
        Assert.Equal(new[] { "Enter Reward", "REward grantedt", "SpeedPower" }, after.Take(3));
        // The count goes from 1 to 2, which stays below the three that would end the series and
        // reset it to 0.
        Assert.Equal(2, f.Prefs.GetInt("VideoAdCount"));
        Assert.Equal(speed + 1, f.Prefs.GetInt("SpeedPower"));
        Assert.Equal("load rewarded", net.Calls[^1]);
    }

    [Fact]
    public void A_video_request_with_no_video_ready_logs_else_and_loads_one()
    {
        var (f, net) = Started();
        int lines = f.Log.Texts.Count;
        f.Ads.ShowRewardedAd();
        Assert.Equal(new[] { "Else", "Loading the rewarded ad." }, f.LinesSince(lines));
        lines = f.Log.Texts.Count;
        // A null label is allowed: the gems path then has no text to refresh.
        f.Ads.WatchAsForGems(null);
        Assert.Equal(new[] { "Else", "Loading the rewarded ad." }, f.LinesSince(lines));
    }

    [Fact]
    public void After_a_paid_video_the_reward_and_the_close_each_start_a_load()
    {
        var (f, net, _, rewarded) = Ready();
        f.Ads.WatchAsForGems(null);
        rewarded.Pay();
        rewarded.Close();
        // Ready has already answered the start-up request, so the two still open come from Pay and
        // from Close.
        Assert.Equal(2, net.PendingRewarded.Count);
        Assert.Contains("Rewarded ad full screen content closed.", f.Log.Texts);
    }

    [Fact]
    public void The_splash_shows_the_background_then_the_logo_then_fades_away_in_game_time()
    {
        var (f, _) = Started();
        var ads = f.Ads;
        Assert.True(ads.Background!.Entity.ActiveSelf);
        Assert.False(ads.Logo!.Entity.ActiveSelf);
        // Checked at 1.05, 1.35, 3.05 and 3.35 s: logo on, logo fully opaque, background fading,
        // background off. Initialization stays pending, so the splash does not wait for the
        // network.
        f.Seconds(1.05);
        Assert.True(ads.Logo.Entity.ActiveSelf);
        f.Seconds(0.3);
        Assert.Equal(1f, ads.Logo.Alpha, 3);
        f.Seconds(1.7); // 3.05 s: the background fades
        Assert.True(ads.Background.Alpha < 1f);
        f.Seconds(0.3);
        Assert.False(ads.Background.Entity.ActiveSelf);
    }

    [Fact]
    public void On_the_first_start_the_splash_keeps_its_logo_back_until_the_question_is_answered()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), prepare: p => p.DeleteKey("AdConsent"));
        var ads = f.Ads;
        // Without a question the splash is over by 3.35 s, so 4 s shows that it is really being
        // held.
        f.Seconds(4);
        Assert.False(ads.Logo!.Entity.ActiveSelf); // no second title behind the question
        Assert.True(ads.Background!.Entity.ActiveSelf);
        f.Click(ConsentDialog.NoButton);
        f.Seconds(0.4);
        Assert.Equal(1f, ads.Logo.Alpha, 3);
        // This is 2.7 s after the answer, so the splash goes on with its logo at once instead of
        // repeating the opening second.
        f.Seconds(2.3);
        Assert.False(ads.Background.Entity.ActiveSelf);
    }

    /// <summary>
    /// Gives the running play count of the sound source, so callers compare the values before and
    /// after an action.
    /// </summary>
    private static int RewardSounds(ServicesFixture f) =>
        Gloamwood.Game.Audio.AudioManager.Instance!.SoundAudioSource!.PlayCount;
}
