using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>
/// The desktop program driven by input scripts, headless, and judged by what it saved: the first-run guide's
/// flag right after level 1 is created, the death panel refusing the power-up keys, and Q under the pause panel.
/// </summary>
public class LevelInputDesktopTests
{
    private static string Pref(DesktopRun.Result prefs, string key)
    {
        var line = prefs.StdOut.Replace("\r", "").Split('\n').FirstOrDefault(l => l.StartsWith(key + "\t"));
        return line == null ? "(absent)" : line.Split('\t')[2];
    }

    private static DesktopRun.Result Play(TempFolder dir, string script, IReadOnlyDictionary<string, string?>? env = null)
    {
        var file = dir.File("script.txt");
        File.WriteAllText(file, script);
        var run = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120),
            "--data-dir", dir.File("data"), "--seed", "1", "--scene", "1", "--headless", "--script", file);
        Assert.True(run.ExitCode == 0, run.All);
        return DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--data-dir", dir.File("data"), "--print-prefs");
    }

    [Fact]
    public void The_guide_flag_is_saved_as_soon_as_level_1_is_created()
    {
        using var dir = new TempFolder();
        // Quit long before the first hint would fade in (3 s).
        var prefs = Play(dir, "0.2 quit\n");
        Assert.Equal("1", Pref(prefs, "FirstRuns"));
    }

    [Theory]
    [InlineData("", "4")]                                  // in play, Q spends one
    [InlineData("0.5 click GameUIManager.Pause\n", "5")]   // under the pause panel it does not
    public void Q_spends_a_speed_power_up_only_when_nothing_covers_the_button(string before, string speedLeft)
    {
        using var dir = new TempFolder();
        var prefs = Play(dir, before + "1.0 key down Q\n1.2 key up Q\n1.5 quit\n");
        Assert.Equal(speedLeft, Pref(prefs, "SpeedPower"));
    }

    /// <summary>A level whose character starts standing in brambles (a hit every 0.5 s): it dies about 5 s in, again and again.</summary>
    private static Dictionary<string, string?> SpikeLevel(TempFolder dir)
    {
        var levels = Directory.CreateDirectory(dir.File("levels")).FullName;
        var map = MapFixture.Map(
            MapFixture.Obj(1, "ground", LevelTemplates.Ground, 0, 288, 1280, 32) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 624, 224, 32, 64) + "," +
            MapFixture.Obj(3, "brambles", LevelTemplates.Brambles, 560, 256, 160, 32) + "," +
            MapFixture.Obj(4, "end", LevelTemplates.LevelEnd, 1200, 192, 32, 96),
            header: "\"width\":40,\"height\":10,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]");
        File.WriteAllText(Path.Combine(levels, "level01.tmj"), map);
        return new Dictionary<string, string?> { [LevelFiles.FolderVariable] = levels };
    }

    [Theory]
    [InlineData("3.0", "4", false)] // alive: Q and E spend
    [InlineData("8.0", "5", true)]  // under the death panel: nothing
    public void The_death_panel_refuses_the_power_up_keys_and_the_pause(string at, string left, bool dead)
    {
        using var dir = new TempFolder();
        var env = SpikeLevel(dir);
        double t = double.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
        string T(double s) => s.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var script = $"{T(t)} key down Q\n{T(t + 0.1)} key up Q\n{T(t + 0.2)} key down E\n{T(t + 0.3)} key up E\n"
                     + $"{T(t + 0.4)} key down Escape\n{T(t + 0.5)} key up Escape\n{T(t + 0.6)} key down Space\n{T(t + 0.7)} key up Space\n{T(t + 5)} quit\n";
        var file = dir.File("script.txt");
        File.WriteAllText(file, script);
        var run = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120),
            "--data-dir", dir.File("data"), "--seed", "1", "--scene", "1", "--headless", "--script", file);
        Assert.True(run.ExitCode == 0, run.All);
        // The death's interstitial is asked for 4.15 s after the death: the panel was up when the keys went down.
        Assert.Equal(dead, run.StdOut.Contains("Showing interstitial ad."));
        // The level logs its stored stars at every start: a dead run restarted on time, so Escape froze nothing.
        int starts = run.StdOut.Replace("\r", "").Split('\n').Count(l => l.Contains("Level 1: best stars so far"));
        Assert.Equal(dead ? 2 : 1, starts);
        var prefs = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--data-dir", dir.File("data"), "--print-prefs");
        Assert.Equal(left, Pref(prefs, "SpeedPower"));
        Assert.Equal(left, Pref(prefs, "ShieldPower"));
    }
}
