/*
 * Maps the names that --demo accepts to scenes. LaunchOptions.Parse checks a name with Exists, and
 * Add then puts the matching scene definition, mostly a scene name paired with its Build method,
 * on the runtime's list.
 */
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Demo;

/// <summary>The demo scenes the desktop program can start instead of the game (--demo NAME).</summary>
public static class DemoScenes
{
    public const string Sprites = "sprites";
    public const string DrawBench = "draw-bench";
    public const string DrawBenchLevel = "draw-bench-level";
    public const string LitLevelBench = "lit-level-bench";
    public const string MenuBench = "menu-bench";
    public const string Forest = "forest";
    public const string Ui = "ui";
    public const string World = "world";

    /// <summary>
    /// A name missing here is refused by Exists even if Add has a case for it. The order is the one
    /// in which --demo's error message lists them.
    /// </summary>
    public static readonly string[] Names = { Sprites, Forest, Ui, World, DrawBench, DrawBenchLevel, LitLevelBench, MenuBench };

    public static bool IsBench(string? name) => name == DrawBench || name == DrawBenchLevel || name == LitLevelBench || name == MenuBench;

    public static bool Exists(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Adds the demo's scene to the build list and returns its build index.</summary>
    public static int Add(Runtime runtime, string name)
    {
        // The last case serves "sprites" and also any name without a case of its own, so a
        // forgotten one shows the sprite gallery and raises no error.
        runtime.Scenes.Add(name switch
        {
            DrawBench => new SceneDefinition(DrawBenchScene.SceneName, DrawBenchScene.Build),
            DrawBenchLevel => new SceneDefinition(DrawBenchScene.LevelSceneName, DrawBenchScene.BuildLevel),
            LitLevelBench => new SceneDefinition(LitLevelBenchScene.SceneName, LitLevelBenchScene.Build),
            MenuBench => new SceneDefinition(MenuBenchScene.SceneName, MenuBenchScene.Build),
            Forest => new SceneDefinition(ForestSampleScene.SceneName, ForestSampleScene.Build),
            World => Gloamwood.Game.Scenes.DemoWorld.Scene(),
            Ui => new SceneDefinition(UiDemoScene.SceneName, UiDemoScene.Build),
            _ => new SceneDefinition(SpriteGalleryScene.SceneName, SpriteGalleryScene.Build),
        });
        return runtime.Scenes.SceneCount - 1;
    }
}
