/*
 * Checks what happens when a scene cannot be built, because of a bad level map or a builder that
 * throws. Two tests drive a Runtime in process and look for the fallback to scene 0 and the logged
 * cause. The third starts the desktop program itself, where the same damaged map must give an
 * error on stderr and a failing exit code.
 */
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>A level whose map cannot be used: the log names the map and the fault, and the player is back on the main menu.</summary>
public class RefusedLevelTests
{
    /// <summary>Level 1 as shipped with its layer list damaged: a number where a layer belongs.</summary>
    private static string DamagedLevelOne()
    {
        var text = File.ReadAllText(Path.Combine(RepoFiles.LevelsFolder, "level01.tmj"));
        var layers = System.Text.RegularExpressions.Regex.Match(text, "\"layers\":\\s*\\[");
        Assert.True(layers.Success);
        int at = layers.Index + layers.Length;
        // Turns "layers":[{...}] into "layers":[7,{...}]. The text is still well-formed JSON, so
        // the fault lies in the map's structure and not in its syntax.
        return text[..at] + "7," + text[at..];
    }

    [Fact]
    public void A_damaged_map_sends_the_player_back_to_the_menu_with_the_map_and_the_fault_in_the_log()
    {
        using var dir = new TempFolder();
        var levels = Directory.CreateDirectory(dir.File("levels")).FullName;
        var map = Path.Combine(levels, "level01.tmj");
        File.WriteAllText(map, DamagedLevelOne());
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        // Added before the levels so that the menu takes index 0, the scene the fallback is
        // checked against below.
        r.Scenes.Add(new SceneDefinition(GameSetup.MainMenuScene, MainMenuSceneBuilder.Build));
        GameSetup.AddLevels(r, levels);

        Assert.False(GameSetup.Start(r, 1));
        r.Step(1f / 60f);

        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        Assert.Contains($"{map}: a layer is not a JSON object (it is a number)", r.Log.Texts);
        Assert.Contains($"Level map {map} could not be used; back to the main menu.", r.Log.Texts);
        Assert.NotNull(r.FindEntity("Main Menu Canvas")); // the menu is there to go on from
    }

    [Fact]
    public void A_scene_that_throws_while_it_is_built_falls_back_to_the_first_scene()
    {
        var r = new Runtime(new RuntimeOptions { Seed = 1 });
        r.Scenes.Add(new SceneDefinition("Menu", rt => rt.CreateEntity("Menu thing")));
        // The entity is created before the throw, so the last assertion can show that a half-built
        // scene leaves nothing behind.
        r.Scenes.Add(new SceneDefinition("Broken", rt => { rt.CreateEntity("Half"); throw new InvalidOperationException("boom"); }));
        r.Scenes.LoadImmediately(0);
        r.Scenes.LoadImmediately(1);
        r.Step(1f / 60f);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        Assert.Contains("Scene \"Broken\" could not be built: InvalidOperationException: boom", r.Log.Texts);
        Assert.Null(r.FindEntity("Half"));
    }

    [Fact]
    public void The_desktop_program_started_into_a_refused_level_exits_non_zero_naming_the_map()
    {
        using var dir = new TempFolder();
        var levels = Directory.CreateDirectory(dir.File("levels")).FullName;
        var map = Path.Combine(levels, "level01.tmj");
        File.WriteAllText(map, DamagedLevelOne());
        var env = new Dictionary<string, string?> { [LevelFiles.FolderVariable] = levels };

        var refused = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--data-dir", dir.File("data"), "--scene", "1", "--headless", "--frames", "5");
        // This 5 is not the frame count: the menu run below also asks for 5 frames and exits with
        // 0.
        Assert.Equal(5, refused.ExitCode);
        Assert.Contains($"ERROR {map}: a layer is not a JSON object (it is a number)", refused.StdErr);
        Assert.Contains("Scene 1 could not be started", refused.StdErr);
        // Lines of a .NET stack trace start this way, so the fault must be reported without one.
        Assert.DoesNotContain("   at ", refused.All);

        // The same damaged folder without --scene: the bad map must not stop the menu from
        // running.
        var menu = DesktopRun.Headless(dir.File("state"), env, TimeSpan.FromSeconds(120), "--data-dir", dir.File("data"), "--headless", "--frames", "5");
        Assert.Equal(0, menu.ExitCode);
    }
}
