using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>
/// The daily reward and the gems video through the desktop program, driven by input scripts as a player would:
/// the buttons found by name on the screen, the results read back from the saved game by a second run.
/// </summary>
public class ServicesDesktopTests
{
    private static Dictionary<string, string> Saved(TempFolder dir)
    {
        var run = DesktopRun.Headless(dir.File("state"), "--data-dir", dir.File("data"), "--print-prefs");
        Assert.Equal(0, run.ExitCode);
        return run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).Where(c => c.Length == 3)
            .ToDictionary(c => c[0], c => c[2]);
    }

    private static DesktopRun.Result Play(TempFolder dir, string script, params string[] more)
    {
        var file = dir.File("script.txt");
        File.WriteAllText(file, script);
        var run = DesktopRun.Headless(dir.File("state"), ["--data-dir", dir.File("data"), "--headless", "--seed", "4",
            "--now", "2027-03-14T18:00:00", "--pref", "AdConsent=int:1", "--script", file, .. more]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.All}");
        return run;
    }

    [Fact]
    public void The_popup_s_claim_grants_the_day_s_reward_and_a_later_start_the_same_day_offers_none()
    {
        using var dir = new TempFolder();
        var run = Play(dir, """
            0.50 click Reward_BTN
            1.20 click Claim
            1.60 click Cancel_BTN
            2.20 quit
            """);
        Assert.Contains("Congratulations! You've received: ", run.StdOut);
        var saved = Saved(dir);
        Assert.Equal(("2027-03-14", "1", "1"), (saved["LastRewardDate"], saved["DailyClam"], saved["WhichReward"]));
        // A first start gives 0 gems and 5 of each power-up: exactly one of them grew by the day's reward.
        int gems = int.Parse(saved["Gems"]), shield = int.Parse(saved["ShieldPower"]), speed = int.Parse(saved["SpeedPower"]);
        Assert.Contains((gems, shield, speed), new[] { (250, 5, 5), (0, 6, 5), (0, 5, 6) });

        var again = Play(dir, """
            0.50 click Reward_BTN
            1.20 quit
            """);
        Assert.DoesNotContain("Congratulations!", again.StdOut);
        Assert.Contains(" Video Count0", again.StdOut);
        Assert.Equal((gems, shield, speed), (int.Parse(Saved(dir)["Gems"]), int.Parse(Saved(dir)["ShieldPower"]), int.Parse(Saved(dir)["SpeedPower"])));
    }

    [Theory]
    [InlineData(8.3, 200)] // closed after its end: paid
    [InlineData(7.6, 0)]   // closed early: nothing
    public void The_shop_s_gems_video_pays_200_only_when_watched_to_its_end(double closeAt, int gems)
    {
        using var dir = new TempFolder();
        // The rewarded ad is asked for 6 s after the network is up and loads in 0.2 s; the video runs 1 s.
        var run = Play(dir, $"""
            0.50 click SHOPBUTTON
            7.00 click WatchAd
            {closeAt.ToString(System.Globalization.CultureInfo.InvariantCulture)} click AdClose
            9.50 quit
            """, "--ads", "init=0.25,load=0.2,video=1");
        Assert.Contains("Enter CanShowADS", run.StdOut);
        Assert.Contains("Rewarded ad full screen content closed.", run.StdOut);
        Assert.DoesNotContain("ERROR", run.All);
        var saved = Saved(dir);
        Assert.Equal(gems.ToString(), saved["Gems"]);
        Assert.Equal("0", saved["VideoAdCount"]);
    }
}
