/*
 * Runs the menu's daily reward system on a chosen date and follows one day's cycle: an offer, its
 * claim, then a series of three videos. The tests act through the system's button methods and read
 * the result from the preferences, the visible panels and the log. All of the cycle's state is
 * kept in preferences, so reloading the menu, or building a second fixture on the same store,
 * continues from it. A claim has to come before the videos, since it opens their series.
 */
using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Tests.Services;

/// <summary>
/// DailyClam turns 1 with the day's claim and WhichReward 1 while the video series is open. After
/// the third video WhichReward is 0 again and DailyClam still 1, which marks the day as finished.
/// </summary>
public class DailyRewardTests
{
    /// <summary>
    /// Month and day have one digit each, so the expected text 2027-01-05 also checks the zero
    /// padding.
    /// </summary>
    private static readonly DateTime Day1 = new(2027, 1, 5, 9, 30, 0);

    /// <summary>
    /// The index is 0 for gems, 1 for shield and 2 for speed, or -1 when no panel is active.
    /// </summary>
    private static int ShownOffer(DailyRewardSystem d) => Array.FindIndex(d.reward_Panel, p => p!.ActiveSelf);
    private static int ShownVideoOffer(DailyRewardSystem d) => Array.FindIndex(d.VideoReward, p => p!.ActiveSelf);

    /// <summary>
    /// The offer differs from run to run, so the claim goes to whichever panel is showing. With
    /// none showing the assert stops the test before the switch would fall through to speed.
    /// </summary>
    private static void Claim(ServicesFixture f)
    {
        var d = f.Daily;
        int offer = ShownOffer(d);
        Assert.True(offer >= 0, "no daily offer shown");
        (offer switch { 0 => (Action)d.Clam_Gems, 1 => d.Clam_Shield, _ => d.Clam_Speed })();
    }

    /// <summary>What the ad service does for a daily video watched to its end.</summary>
    private static void WatchVideo(ServicesFixture f)
    {
        // The count is raised before the grant because the grant reads it: the first video has to
        // show 1/3.
        f.Prefs.SetInt("VideoAdCount", f.Prefs.GetInt("VideoAdCount") + 1);
        f.Prefs.Save();
        f.Daily.VideoRewardGranted();
    }

    [Fact]
    public void A_first_run_prepares_an_offer_and_stores_today_in_the_invariant_form()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1);
        var d = f.Daily;
        int offer = ShownOffer(d);
        Assert.InRange(offer, 0, 2);
        Assert.True(d.Clam_BTN[offer]!.ActiveSelf);
        // Finding the first active panel would not reveal a second one, so this checks that
        // exactly one is up.
        Assert.Single(d.reward_Panel, p => p!.ActiveSelf);
        Assert.Equal("2027-01-05", f.Prefs.GetString("TODAYDATE"));
        Assert.Equal((0, 0, 0), (f.Prefs.GetInt("DailyClam"), f.Prefs.GetInt("WhichReward"), f.Prefs.GetInt("VideoAdCount")));
        Assert.Contains("Congratulations! You've received: " + d.rewards[offer], f.Log.Texts);
        Assert.False(d.AdPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("th-TH")] // a Buddhist calendar: the year would read 2570
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void The_day_is_written_and_compared_the_same_under_any_system_language(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // The stored claim equals Day1 in the invariant form. If the day were formatted with
            // the culture's calendar or digits, the two texts would differ and a new offer would
            // be logged.
            var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1, prepare: p => p.SetString("LastRewardDate", "2027-01-05"));
            Assert.Equal("2027-01-05", f.Prefs.GetString("TODAYDATE"));
            Assert.DoesNotContain(f.Log.Texts, t => t.StartsWith("Congratulations!")); // today was claimed already
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_same_day_reload_after_a_claim_changes_nothing_and_the_series_goes_on()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1);
        Claim(f);
        WatchVideo(f);
        // ToArray takes the snapshot now; a lazy query would read the store after the reload and
        // compare it with itself. The two date keys are left out, so the rewards, the claim and
        // the counters are what is compared.
        var stored = f.Prefs.Entries.Where(e => e.Key != "TODAYDATE" && e.Key != "lastdate").ToArray();

        f.ReloadMenu();
        Assert.Equal(stored, f.Prefs.Entries.Where(e => e.Key != "TODAYDATE" && e.Key != "lastdate").ToArray());
        Assert.Equal(-1, ShownOffer(f.Daily));
        f.Daily.Reward_BTN();
        Assert.True(f.Daily.AdPanel!.ActiveSelf);
        Assert.Equal("1/3", f.Daily.adIntText!.Text);
        // The next video offer is stored in RewardPanel, so the reload must show the same one and
        // not draw another.
        Assert.Equal(f.Prefs.GetInt("RewardPanel"), ShownVideoOffer(f.Daily));
    }

    [Fact]
    public void A_same_day_reload_without_a_claim_draws_a_new_offer_and_resets_the_counters()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1);
        f.Prefs.SetInt("VideoAdCount", 2);
        // No claim date is stored, so the load treats the day as new, draws an offer and clears
        // the count of 2.
        f.ReloadMenu();
        Assert.Equal(2, f.Log.Texts.Count(t => t.StartsWith("Congratulations!"))); // one offer a load
        Assert.InRange(ShownOffer(f.Daily), 0, 2);
        Assert.Equal(0, f.Prefs.GetInt("VideoAdCount"));
    }

    [Theory]
    [InlineData("2027-01-06")] // the clock set back a day
    [InlineData("2027-01-04")] // the day after
    [InlineData("5.1.2027")]   // written by some other build in another form
    public void Any_other_stored_date_is_a_new_day(string lastClaim)
    {
        // The stored counters look like a half finished series. Dates are compared for equality
        // only, so a later date or an unreadable one resets them just as yesterday's does.
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1, prepare: p =>
        {
            p.SetString("LastRewardDate", lastClaim);
            p.SetInt("DailyClam", 1);
            p.SetInt("WhichReward", 1);
            p.SetInt("VideoAdCount", 2);
        });
        Assert.InRange(ShownOffer(f.Daily), 0, 2);
        Assert.Equal((0, 0, 0), (f.Prefs.GetInt("DailyClam"), f.Prefs.GetInt("WhichReward"), f.Prefs.GetInt("VideoAdCount")));
    }

    [Fact]
    public void A_claim_after_midnight_in_a_menu_opened_before_it_stores_the_earlier_date()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: new DateTime(2027, 1, 5, 23, 59, 50));
        // The 20 s lead from 23:59:50 to 00:00:10, but the claim uses the date taken when the menu
        // was loaded.
        f.Seconds(20); // past midnight on the wall clock
        Assert.Equal(6, f.Runtime.WallClock.Now.Day);
        Claim(f);
        Assert.Equal("2027-01-05", f.Prefs.GetString("LastRewardDate"));

        // The second fixture shares the first one's preferences. Its date, 2027-01-06, differs
        // from the stored 2027-01-05, so a new offer is due.
        var next = new ServicesFixture(new ScriptedAdNetwork(), now: new DateTime(2027, 1, 6, 0, 1, 0), prefs: f.Prefs);
        Assert.InRange(ShownOffer(next.Daily), 0, 2); // so the same night offers a new reward
    }

    [Theory]
    [InlineData(0, 250, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    public void Each_claim_grants_its_amount_opens_the_video_series_and_stores_the_claim(int kind, int gems, int shield, int speed)
    {
        // The claim method is called directly whichever offer was drawn. Gems go from 100 to 350
        // for kind 0, and the powers start at 5, so a shield or speed claim gives 6.
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1, prepare: p => p.SetInt("Gems", 100));
        var d = f.Daily;
        d.Gems_Text!.Text = "before";
        (kind switch { 0 => (Action)d.Clam_Gems, 1 => d.Clam_Shield, _ => d.Clam_Speed })();

        Assert.Equal((100 + gems, 5 + shield, 5 + speed), (f.Prefs.GetInt("Gems"), f.Prefs.GetInt("ShieldPower"), f.Prefs.GetInt("SpeedPower")));
        // The gems label is rewritten only by a gems claim; the placed text shows that the other
        // two leave it alone.
        Assert.Equal(kind == 0 ? "350" : "before", d.Gems_Text.Text);
        Assert.Equal((5 + shield).ToString(), d.Shield_Text!.Text); // the menu's counters show what was won
        Assert.Equal((5 + speed).ToString(), d.Speed_Text!.Text);
        Assert.False(d.reward_Panel[kind]!.ActiveSelf);
        Assert.True(d.ADPanel!.ActiveSelf);
        Assert.InRange(ShownVideoOffer(d), 0, 2);
        Assert.Equal(ShownVideoOffer(d), f.Prefs.GetInt("RewardPanel"));
        Assert.Equal(("2027-01-05", 1, 1, 0), (f.Prefs.GetString("LastRewardDate"), f.Prefs.GetInt("DailyClam"), f.Prefs.GetInt("WhichReward"), f.Prefs.GetInt("VideoAds")));
        Assert.False(d.VideorewardGranted);
    }

    [Fact]
    public void Three_videos_grant_three_rewards_and_close_the_series_until_the_next_day()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1);
        var d = f.Daily;
        Claim(f);
        var counters = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The offer must be read before the video, because the grant draws the next one and
            // overwrites RewardPanel.
            int offer = f.Prefs.GetInt("RewardPanel");
            var before = (f.Prefs.GetInt("Gems"), f.Prefs.GetInt("ShieldPower"), f.Prefs.GetInt("SpeedPower"));
            WatchVideo(f);
            var after = (f.Prefs.GetInt("Gems"), f.Prefs.GetInt("ShieldPower"), f.Prefs.GetInt("SpeedPower"));
            var expected = offer switch { 0 => (before.Item1 + 250, before.Item2, before.Item3), 1 => (before.Item1, before.Item2 + 1, before.Item3), _ => (before.Item1, before.Item2, before.Item3 + 1) };
            Assert.Equal(expected, after);
            counters.Add(d.adIntText!.Text);
        }
        // The third video brings the count to 3, which is reset to 0 at once, so the counter reads
        // 0/3 and not 3/3.
        Assert.Equal(new[] { "1/3", "2/3", "0/3" }, counters);
        Assert.True(d.VideoclamText!.ActiveSelf);
        Assert.False(d.AdPanel!.ActiveSelf);
        Assert.Equal((0, 0, 1), (f.Prefs.GetInt("VideoAdCount"), f.Prefs.GetInt("WhichReward"), f.Prefs.GetInt("DailyClam")));

        int lines = f.Log.Texts.Count;
        // With the claim made and the series closed, opening the popup takes the else branch and
        // grants nothing.
        d.Reward_BTN();
        Assert.Contains("Enter in else", f.LinesSince(lines));
        Assert.True(d.VideoclamText.ActiveSelf);
        Assert.False(d.AdPanel.ActiveSelf);
    }

    [Fact]
    public void Opening_the_popup_logs_the_count_and_the_flag_then_shows_the_day_s_state()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Day1);
        int lines = f.Log.Texts.Count;
        f.Daily.Reward_BTN();
        Assert.Equal(new[] { " Video Count0", "False" }, f.LinesSince(lines));
        // The popup fades in and out, so each check waits 0.35 s for the fade to end.
        f.Seconds(0.35);
        Assert.Equal(1f, f.Daily.reward_Btn_Panel!.Alpha);
        f.Daily.Cancel_BTN();
        f.Seconds(0.35);
        Assert.False(f.Daily.reward_Btn_Panel.Entity.ActiveSelf);
    }

    [Fact]
    public void Gems_videos_from_the_shop_do_not_count_towards_the_three()
    {
        var net = new ScriptedAdNetwork();
        var f = new ServicesFixture(net, now: Day1);
        // The claim opens the series first, so a gems video that was counted by mistake would show
        // up as 1.
        Claim(f);
        net.CompleteInit();
        f.Seconds(6.1);
        net.FillInterstitial();
        var video = net.FillRewarded();
        f.Ads.WatchAsForGems(null);
        video.Pay();
        Assert.Equal(0, f.Prefs.GetInt("VideoAdCount"));
        // The series is still open, with all three of its videos left.
        Assert.Equal(1, f.Prefs.GetInt("WhichReward"));
    }
}
