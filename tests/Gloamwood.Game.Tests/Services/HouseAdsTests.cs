/*
 * Runs the shipped game against its own ad network and checks what the player sees and what the
 * log says for banners, interstitials and rewarded videos. StartGame builds a runtime, puts a
 * HouseAdNetwork into it, starts the menu or a level and runs frames until the start-up loads are
 * over. A test then acts through the game's managers, its buttons or simulated keys, advances time
 * with Seconds, and reads the result from the HouseAdScreen, the preferences and the log. Nothing
 * happens between frames by itself, so how many seconds a test runs is part of what it asserts.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Services;
using Gloamwood.Game.Services.HouseAds;

namespace Gloamwood.Game.Tests.Services;

/// <summary>The game's own ad network on the screen: the banner, the interstitial card and the rewarded video.</summary>
public class HouseAdsTests
{
    /// <summary>
    /// Short times keep the tests quick, and other numbers here depend on them: a video of 1.0 s is
    /// probed at 0.9 s and 1.1 s, and waits of 0.5 s or more leave room for a 0.2 s load.
    /// </summary>
    private static readonly HouseAdSettings Quick = HouseAdSettings.Default with { InitSeconds = 0.1, LoadSeconds = 0.2, VideoSeconds = 1.0 };

    /// <summary>The real game (menu and shipped levels) with house ads that load quickly; the start-up loads done.</summary>
    private static Runtime StartGame(HouseAdSettings? settings = null, int? level = null)
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        // The network needs the runtime, so it is made after it, but it must be in place before
        // Configure and Start, because the start-up loads run against it. The stored consent
        // answer likewise has to be there before the menu or level starts.
        r.AdNetwork = new HouseAdNetwork(r, settings ?? Quick);
        r.Prefs.SetInt("AdConsent", 0);
        GameSetup.Configure(r);
        GameSetup.Start(r, level);
        Seconds(r, 6.5);
        return r;
    }

    /// <summary>
    /// Time is turned into whole frames of 1/60 s: 0.1 s is 6 steps, 0.9 s is 54 and 1.1 s is 66.
    /// Rounding keeps a product such as 65.999 from losing a frame.
    /// </summary>
    private static void Seconds(Runtime r, double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) r.Step(1f / 60f);
    }

    /// <summary>
    /// The cast holds because StartGame installs a HouseAdNetwork for every test here.
    /// </summary>
    private static HouseAdScreen Screen(Runtime r) => ((HouseAdNetwork)r.AdNetwork!).Screen;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1200)]
    public void The_pause_banner_sits_at_the_bottom_centre_clear_of_the_joystick_and_the_buttons(int width, int height)
    {
        var r = StartGame(level: 1);
        r.Input.SetScreenSize(width, height);
        GameUIManager.Instance!.Pause();
        Seconds(r, 0.5);
        var screen = Screen(r);
        Assert.True(screen.BannerShown);
        // The rectangles below are only meaningful for the size set above, so the layout is
        // brought up to date before they are read.
        r.Ui.Layout();
        var banner = screen.BannerStrip!.GetComponent<UiRect>()!.ScreenRect;
        // Y counts up from the bottom edge, so a small Y means low on the screen: at 720 high the
        // banner's lower edge may lie at most 36 above it.
        Assert.InRange(banner.Y, 0, height * 0.05f);
        Assert.Equal(width / 2f, banner.X + banner.Width / 2, 1);
        foreach (var name in new[] { "Joystick", "Jump", "Speed", "Shield" })
        {
            var control = r.FindEntity(name)!.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles overlap when their spans cross on both axes. The comparisons are
            // strict, so a banner spanning 0 to 50 and a control starting at 50 merely touch and
            // pass.
            bool overlap = banner.X < control.X + control.Width && control.X < banner.X + banner.Width &&
                           banner.Y < control.Y + control.Height && control.Y < banner.Y + banner.Height;
            Assert.False(overlap, $"the banner covers {name} at {width}x{height}");
        }

        // No frame is run between this call and the check, so continuing has to take the banner
        // down within the call itself.
        GameUIManager.Instance.ContinueBTN();
        Assert.False(screen.BannerShown);
    }

    [Fact]
    public void Entering_a_level_from_the_level_select_takes_the_start_up_banner_down_before_the_load()
    {
        var r = StartGame();
        var screen = Screen(r);
        Assert.True(screen.BannerShown);
        r.FindComponent<Gloamwood.Game.Menu.MainMenuCoreManager>()!.LEVEL_BUTTON();
        Seconds(r, 0.5);
        Assert.True(r.FindEntity("Level 1")!.GetComponent<Button>()!.Press());
        // Read straight after the press, with no step in between: the banner's removal must be the
        // latest line logged, ahead of anything the scene load would add. The load itself is given
        // the 6 frames that follow.
        Assert.Equal("Destroying banner view.", r.Log.Texts[^1]);
        Assert.False(screen.BannerShown);
        Seconds(r, 0.1);
        Assert.Equal(1, r.Scenes.ActiveSceneIndex);
        Assert.False(AdsManager.Instance!.HasBannerView);
    }

    [Fact]
    public void A_death_s_interstitial_comes_up_and_the_level_reloads_under_it()
    {
        var r = StartGame(level: 1);
        GameUIManager.Instance!.PlayerDie();
        Seconds(r, 4.3);
        Assert.True(Screen(r).IsShowing);
        Assert.Contains("Showing interstitial ad.", r.Log.Texts);
        int loads = 0;
        // The handler is attached once the ad is already up, so a reload that came before the ad
        // would not be counted and the test would fail. That pins the order: ad first, then
        // exactly one load under it.
        r.Scenes.SceneLoaded += _ => loads++;
        Seconds(r, 2);
        Assert.Equal(1, loads);
        Assert.True(Screen(r).IsShowing); // still up over the fresh level until the player closes it
    }

    [Fact]
    public void An_interstitial_takes_the_pointer_and_keys_stays_up_across_a_load_and_closes_with_escape()
    {
        var r = StartGame(level: 1);
        AdsManager.Instance!.ShowInterstitialAd();
        var screen = Screen(r);
        Assert.True(screen.IsShowing);
        r.Ui.Layout();
        var pause = r.FindEntity("PauseBTN")!.GetComponent<Button>()!;
        Assert.False(r.Ui.Pointers.TryFindPressPoint(pause, out _)); // covered by the card

        // A death's interstitial: the level reloads under it and the new level's keys stay quiet.
        r.Scenes.LoadScene(1);
        Seconds(r, 0.1);
        Assert.True(screen.IsShowing);
        Assert.True(screen.FullScreen!.Entity.ActiveInHierarchy);
        var joystick = r.FindComponent<Joystick>()!;
        Assert.False(joystick.FollowsKeys);
        int speed = r.Prefs.GetInt(PrefKeys.SpeedPower);
        // The key is held for one frame and released for another, so the press and the release are
        // both processed before the count is compared.
        r.Input.SetKey(Key.Q, true);
        r.Step(1f / 60f);
        r.Input.SetKey(Key.Q, false);
        r.Step(1f / 60f);
        Assert.Equal(speed, r.Prefs.GetInt(PrefKeys.SpeedPower)); // Q is covered by the card like the pointer
        // The Back key must resolve to the card's close button while the card is up; this is what
        // sends the Escape below to the ad.
        Assert.Same(r.FindEntity(HouseAdScreen.CloseButtonName)!.GetComponent<Button>(), r.Ui.Keys.FindKeyBoundButton(GameKeyBindings.Back));

        r.Input.SetKey(Key.Escape, true);
        r.Step(1f / 60f);
        r.Input.SetKey(Key.Escape, false);
        Seconds(r, 0.1);
        Assert.False(screen.IsShowing);
        Assert.Contains("Interstitial ad full screen content closed.", r.Log.Texts);
        Assert.True(joystick.FollowsKeys);
        Assert.False(GameUIManager.Instance!.PausePanel!.Entity.ActiveSelf); // the Escape went to the ad, not to the pause
    }

    [Fact]
    public void The_card_starts_every_sentence_of_its_text_on_a_line_of_its_own()
    {
        // Wrapped by width alone, the card's narrow column left "gems." or "the shop." alone on a last line.
        var r = StartGame(level: 1);
        var screen = Screen(r);
        var seen = new HashSet<string>();
        // One pass for each creative in the list. The half second after closing lets the next
        // interstitial finish its 0.2 s load, without which the following show would have nothing
        // to open.
        for (int i = 0; i < HouseAdCreatives.Shop.Count; i++)
        {
            AdsManager.Instance!.ShowInterstitialAd();
            Assert.True(screen.IsShowing);
            var creative = HouseAdCreatives.Shop.Single(c => c.Headline == screen.Headline!.Text);
            seen.Add(creative.Headline);
            var lines = screen.Body!.Text.Split('\n');
            Assert.All(lines, line =>
            {
                // Each line must end in sentence punctuation and hold no further sentence break
                // inside it. An empty line would fail too, as it has no last character to read.
                Assert.Contains(line[^1], ".:?!");
                Assert.DoesNotContain(". ", line);
                Assert.DoesNotContain(": ", line);
            });
            // Joining the lines with single spaces has to give the body back, so a break may
            // replace a space but not drop or add text: "A. B." may become "A." and "B." and
            // nothing else.
            Assert.Equal(creative.Body, string.Join(" ", lines));
            screen.AdClose();
            Seconds(r, 0.5);
        }
        // Guards against an empty proof: at least one creative shown must have had two sentences
        // to split, or the loop could pass on one-line texts alone.
        Assert.Contains(seen, h => HouseAdCreatives.Shop.Single(c => c.Headline == h).Body.Contains(". "));
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 0)]
    public void The_gems_video_pays_only_when_it_has_run_to_its_end(bool toTheEnd, int gems)
    {
        var r = StartGame();
        r.Prefs.SetInt("Gems", 10);
        AdsManager.Instance!.WatchAsForGems(null);
        var screen = Screen(r);
        Assert.True(screen.IsShowing);
        // The video lasts 1.0 s, so 66 frames carry it past its end and 54 leave it short. From 10
        // gems the balance becomes 210 in the first case and stays 10 in the second.
        Seconds(r, toTheEnd ? 1.1 : 0.9);
        Assert.Equal(10 + (toTheEnd ? 200 : 0), r.Prefs.GetInt("Gems")); // paid at the end, before the player closes
        screen.AdClose();
        Seconds(r, 2);
        Assert.Equal(10 + gems, r.Prefs.GetInt("Gems"));
        Assert.False(screen.IsShowing);
        Assert.Contains("Rewarded ad full screen content closed.", r.Log.Texts);
        Assert.True(AdsManager.Instance.HasRewarded); // a fresh video is ready for the next press
    }

    [Fact]
    public void A_video_keeps_running_while_the_game_is_paused()
    {
        var r = StartGame();
        // With the time scale at 0 scaled time stands still, so the reward can arrive only if the
        // video counts real frame time.
        r.Clock.TimeScale = 0;
        AdsManager.Instance!.WatchAsForGems(null);
        Seconds(r, 1.1);
        Assert.Equal(200, r.Prefs.GetInt("Gems"));
    }

    [Theory]
    [InlineData("fill=no", "interstitial ad failed to load an ad with error : No fill: there is no house ad for this slot.")]
    [InlineData("loadfail=yes", "interstitial ad failed to load an ad with error : The house ad could not be loaded (its settings make every load fail).")]
    public void Settings_that_refuse_loads_give_the_error_lines(string setting, string line)
    {
        // If Parse refused the text it would return null and StartGame would fall back to Quick,
        // whose loads succeed; the error line checked next would then be missing.
        var r = StartGame(HouseAdSettings.Parse("init=0.1,load=0.2," + setting, out _));
        Assert.Contains(r.Log.Lines, l => l.Level == LogLevel.Error && l.Text == line);
        Assert.False(AdsManager.Instance!.HasInterstitial);
        Assert.Null(Screen(r).BannerCreative);
    }

    [Fact]
    public void A_show_failure_is_reported_and_replaced_by_a_new_load()
    {
        var r = StartGame(HouseAdSettings.Parse("init=0.1,load=0.2,showfail=yes", out _));
        AdsManager.Instance!.ShowInterstitialAd();
        // These 6 frames are shorter than the 0.2 s load, so the replacement load has begun but
        // not finished, and its opening line is still the last one in the log.
        Seconds(r, 0.1);
        Assert.False(Screen(r).IsShowing);
        Assert.Contains("Interstitial ad failed to open full screen content with error : The house ad could not open its full screen content.", r.Log.Texts);
        Assert.Equal("Loading the interstitial ad.", r.Log.Texts[^1]);
    }

    /// <summary>
    /// The good row sets every value read back below, with yes and no becoming true and false. Zero
    /// is accepted for init but refused for video, and a refusal returns null with the help text
    /// inside its reason.
    /// </summary>
    [Theory]
    [InlineData("load=2,video=3,fill=no,loadfail=yes,showfail=yes,init=0,adapter=notready", true)]
    [InlineData("load=-1", false)]
    [InlineData("video=0", false)]
    [InlineData("fill=maybe", false)]
    [InlineData("colour=red", false)]
    public void Ad_settings_are_read_or_refused_with_a_reason(string text, bool good)
    {
        var s = HouseAdSettings.Parse(text, out var error);
        Assert.Equal(good, s != null);
        if (good) Assert.Equal((2.0, 3.0, false, true, true, 0.0, false), (s!.LoadSeconds, s.VideoSeconds, s.Fill, s.LoadFails, s.ShowFails, s.InitSeconds, s.AdapterReady));
        else Assert.Contains(HouseAdSettings.Help, error);
    }
}
