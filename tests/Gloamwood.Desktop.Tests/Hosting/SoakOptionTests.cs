/*
 * Runs a one-minute soak as a process and checks its summary and that no save folder appears in
 * the player's data location.
 */
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>--soak as a person or a nightly job runs it.</summary>
public class SoakOptionTests
{
    [Fact]
    public void The_desktop_soak_prints_its_summary_and_leaves_the_players_saved_game_alone()
    {
        using var dir = new TempFolder();
        // With no --data-dir given, a save in the default place would land here, where the last
        // check looks for it.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dir.File("data-home") };
        var run = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--soak", "1", "--seed", "5");
        Assert.True(run.ExitCode == 0, run.All);
        var lines = run.StdOut.TrimEnd('\n').Split('\n');
        Assert.Equal("soak: ok", lines[^1]);
        // One minute at 60 frames a second is 60 x 60 = 3600 frames.
        Assert.Contains(lines, l => l.StartsWith("soak: 1.0 minutes of play (3600 frames), "));
        Assert.False(Directory.Exists(Path.Combine(dir.File("data-home"), "gloamwood")));
    }
}
