/*
 * Checks that a map file from outside the game can be played, and loaded again when it is saved.
 * The first two tests start the program and read its output, exit code and saved files. The last
 * one builds a runtime itself and calls LevelWatch between steps, so it can count scene loads and
 * decide when the file changes.
 */
using Gloamwood.Desktop.Hosting;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;
using Gloamwood.Desktop.Tests.Support;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>--level and --watch, as a level designer uses them from Tiled.</summary>
public class LevelOptionTests
{
    private static string Level1Map() => Path.Combine(RepoFiles.LevelsFolder, "level01.tmj");

    [Fact]
    public void Any_map_plays_to_its_end_on_a_scratch_saved_game()
    {
        using var dir = new TempFolder();
        var map = dir.File("maps/my-first-level.tmj");
        Directory.CreateDirectory(dir.File("maps"));
        File.Copy(Level1Map(), map);
        // No --data-dir is given, so the program picks its own save location, and XDG_DATA_HOME
        // moves that location into the test's folder.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dir.File("share") };
        var run = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120),
            "--headless", "--level", map, "--script", RepoFiles.ReplayFile("level01.txt"));

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains($"Playing the map {map} as level", run.StdOut);
        Assert.Contains("Star 3", run.StdOut);
        // The stars and unlocks went to the scratch saved game; the player's own was never written.
        var saves = Path.Combine(dir.File("share"), "gloamwood");
        Assert.True(File.Exists(Path.Combine(saves, DesktopProgram.LevelTestFolder, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(saves, "prefs.json")));
    }

    [Theory]
    [InlineData("--level", "nowhere/missing.tmj", "--level: there is no map file nowhere/missing.tmj.")]
    [InlineData("--watch", null, "--watch needs --level FILE.tmj")]
    public void A_level_option_without_its_file_is_refused(string option, string? value, string message)
    {
        using var dir = new TempFolder();
        // A null value leaves the option last on the command line with nothing after it.
        string[] args = value == null ? ["--headless", option] : ["--headless", option, value];
        var run = DesktopRun.Headless(dir.File("state"), args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.StdErr);
    }

    [Fact]
    public void Saving_the_watched_map_loads_the_level_again_once_the_file_stands_still()
    {
        using var dir = new TempFolder();
        var map = dir.File("level.tmj");
        File.Copy(Level1Map(), map);
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        GameSetup.Configure(r);
        // The count before the Add is the index the new scene gets, since it goes behind the
        // existing ones: with 5 scenes, 0 to 4, the map becomes scene 5.
        int index = r.Scenes.SceneCount;
        r.Scenes.Add(LevelSceneBuilder.Scene(index, map));
        GameSetup.Start(r, index);
        int loads = 0;
        // Subscribed after Start, so the first load of the level is not counted and loads holds
        // just the repeats.
        r.Scenes.SceneLoaded += _ => loads++;
        var watch = new LevelWatch(map, index);

        bool Look()
        {
            // Sleeps a little longer than the watch's own interval, so each Poll is due to look at
            // the file. Polling before the step lets a load it asks for take place within the same
            // call.
            Thread.Sleep(LevelWatch.LookEvery + TimeSpan.FromMilliseconds(30));
            bool asked = watch.Poll(r);
            r.Step(1f / 60f);
            return asked;
        }

        Assert.False(Look()); // nothing saved yet
        File.AppendAllText(map, "\n");
        // Appending alone might leave the same time stamp on a coarse file system; five seconds
        // ahead is surely a different one.
        File.SetLastWriteTimeUtc(map, DateTime.UtcNow.AddSeconds(5));
        Assert.False(Look()); // just changed: it may still be being written
        // The second look finds the file as the first one saw it, so the save counts as finished
        // and the load is asked for.
        Assert.True(Look());
        Assert.Equal(1, loads);
        Assert.Equal(index, r.Scenes.ActiveSceneIndex);
        Assert.False(Look()); // loaded once per save
        Assert.Contains(r.Log.Texts, t => t == $"The level file {map} was saved; loading the level again.");
    }
}
