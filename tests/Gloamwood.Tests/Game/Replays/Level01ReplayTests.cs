/*
 * Replays one recorded input script twice: in-process, where the log, preferences and clock can be
 * inspected, and through the desktop program, where just its output can. Both tests find the
 * script with ReplayFile and expect the same total of 440 gems. The second also starts the program
 * again to read back what the first run saved.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Game.Progress;
using Gloamwood.Tests.Game.Scenes;
using Gloamwood.Tests.Storage;

namespace Gloamwood.Tests.Game.Replays;

/// <summary>
/// Level 1 played from its recorded input (tests/Replays/level01.txt), in the engine and through the desktop
/// program: the run must collect every gem and all three stars and reach the exit.
/// </summary>
public class Level01ReplayTests
{
    /// <summary>Forty gems of 10, and stars paying 5, 10 and 25.</summary>
    private const int AllGems = 40 * 10 + 5 + 10 + 25;

    /// <summary>
    /// Climbs from the test binaries' folder towards the root until a parent holds tests/Replays,
    /// so it does not depend on the working directory or build configuration.
    /// </summary>
    internal static string ReplayFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Replays", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tests/Replays/{name} was not found above {AppContext.BaseDirectory}.");
    }

    [Fact]
    public void The_replay_finishes_level_one_with_every_gem_and_three_stars()
    {
        var r = LevelSceneTests.StartLevel(1);
        var script = ScriptPlayer.Attach(r, File.ReadAllText(ReplayFile("level01.txt")), "level01.txt");
        // Stops at the script's quit or after 3600 frames, a minute of game time, so a run that
        // gets stuck fails below instead of hanging.
        for (int frame = 0; frame < 60 * 60 && !r.QuitRequested; frame++) r.Step(1f / 60f);

        Assert.False(script.Failed, script.FailureMessage);
        Assert.True(r.QuitRequested);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", "Level 2 Unlock" })
            Assert.Equal(1, r.Log.Count(line));
        Assert.Equal(0, r.Log.Count("Damage"));
        Assert.Equal(AllGems, r.Prefs.GetInt(PrefKeys.Gems));
        Assert.Equal(3, LevelManager.Instance!.levelList.levels[1].stars);
        // Compares just the start of the text, because the records of later levels follow.
        Assert.StartsWith("{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false}", r.Prefs.GetString(PrefKeys.LevelStarData));
        Assert.Equal(1, r.Prefs.GetInt(PrefKeys.CurrentScene));
        // The level end holds the game still until a panel button leaves the level.
        Assert.Equal(0f, r.Clock.TimeScale);
    }

    [Fact]
    public void The_desktop_program_plays_the_same_replay_headless()
    {
        using var data = new TempFolder();
        using var state = new TempFolder();
        var run = DesktopProcess.Run(state.Path, "--data-dir", data.Path, "--seed", "1", "--scene", "1", "--headless",
            "--script", ReplayFile("level01.txt"));
        Assert.True(run.ExitCode == 0, run.All);
        // The newline makes it match the end of a line, so "Star 1" would not be satisfied by
        // "Star 10"; carriage returns are removed first for that reason.
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", "Level 2 Unlock" })
            Assert.Contains(line + "\n", run.StdOut.Replace("\r", ""));

        // A new process on the same data folder can report these values only if the first one
        // wrote them to disk.
        var prefs = DesktopProcess.Run(state.Path, "--data-dir", data.Path, "--print-prefs");
        Assert.Contains($"Gems\tint\t{AllGems}", prefs.StdOut);
        Assert.Contains("Level_Star_Data\ttext\t{\"levels\":[{\"stars\":0,\"Lock\":false},{\"stars\":3,\"Lock\":false}", prefs.StdOut);
    }
}
