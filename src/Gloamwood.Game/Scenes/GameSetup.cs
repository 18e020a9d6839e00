using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Scenes;

/// <summary>Everything the game adds to a fresh runtime: its build list of scenes.</summary>
public static class GameSetup
{
    public const string MainMenuScene = "MainScenes";

    public static void Configure(Runtime runtime)
    {
        runtime.Scenes.Add(new SceneDefinition(MainMenuScene, MainMenuSceneBuilder.Build));
    }

    /// <summary>Starts the run as a player would: the main menu first (it creates the long-lived services), then the asked-for scene.</summary>
    public static void Start(Runtime runtime, int? scene)
    {
        runtime.Scenes.LoadImmediately(0);
        if (scene is > 0) runtime.Scenes.LoadImmediately(scene.Value);
    }
}
