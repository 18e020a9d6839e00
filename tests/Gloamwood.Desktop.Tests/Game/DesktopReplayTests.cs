/*
 * Plays each shipped level's replay through the desktop program, then starts it again to print
 * what was saved. Both runs share one state folder and one data folder, so the second reads what
 * the first stored.
 */
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Tests.Replays;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>Every shipped level's recorded replay played through the desktop program, headless, as a player's run would be.</summary>
public class DesktopReplayTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void The_desktop_program_plays_the_same_replay_headless(int level)
    {
        using var data = new TempFolder();
        using var state = new TempFolder();
        var run = DesktopRun.Headless(state.Path, "--data-dir", data.Path, "--seed", "1", "--scene", level.ToString(), "--headless",
            "--script", RepoFiles.ReplayFile(ShippedLevels.ReplayName(level)));
        Assert.True(run.ExitCode == 0, run.All);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", $"Level {level + 1} Unlock" })
            Assert.Contains(line + "\n", run.StdOut.Replace("\r", ""));

        var prefs = DesktopRun.Headless(state.Path, "--data-dir", data.Path, "--print-prefs");
        Assert.Contains($"Gems\tint\t{ShippedLevels.AllGems(level)}", prefs.StdOut);
        // Split on tabs, the line is key, kind and value, so index 2 is the JSON. Single throws if
        // the key is missing or printed twice.
        var stored = prefs.StdOut.Replace("\r", "").Split('\n').Single(l => l.StartsWith("Level_Star_Data\ttext\t")).Split('\t')[2];
        Assert.True(LevelListJson.TryRead(stored, out var list, out var problem), problem);
        Assert.Equal(3, list.levels[level].stars);
        // The last level has no next entry to unlock.
        if (level + 1 < list.levels.Count) Assert.False(list.levels[level + 1].Lock);
    }
}
