using Gloamwood.Engine.Core;
using Gloamwood.Game.Content;
using Gloamwood.Game.Content.Art;
using Gloamwood.Game.Content.Sound;

namespace Gloamwood.Game.Scenes;

/// <summary>Everything the game gives the engine: its content at start (<see cref="WithContent"/>) and its build list of scenes.</summary>
public static class GameSetup
{
    public const string MainMenuScene = "MainScenes";

    /// <summary>
    /// The options with the game's sprites, built-in sounds, collision layers and key bindings put in (a key
    /// binding table already given, as engine tests give their own, is kept).
    /// </summary>
    public static RuntimeOptions WithContent(RuntimeOptions options) => options with
    {
        Art = GameArt.Set,
        Clips = GameSounds.Clips,
        CollisionLayers = PhysicsLayer.CreateTable(),
        KeyBindings = options.KeyBindings ?? GameKeyBindings.Table,
    };

    /// <summary>A runtime with the game's content, its scenes not yet added.</summary>
    public static Runtime CreateRuntime(RuntimeOptions? options = null) => new(WithContent(options ?? new RuntimeOptions()));

    public static void Configure(Runtime runtime)
    {
        runtime.Scenes.Add(new SceneDefinition(MainMenuScene, MainMenuSceneBuilder.Build));
        AddLevels(runtime, LevelFiles.FindFolder());
    }

    /// <summary>One level scene per map found, level n at build index n.</summary>
    public static void AddLevels(Runtime runtime, string? folder)
    {
        var maps = LevelFiles.Find(folder);
        if (maps.Count == 0) runtime.Log.Error($"No level maps were found (looked for {LevelFiles.Folder}/{LevelFiles.FileName(1)}); only the main menu can be played.");
        for (int i = 0; i < maps.Count; i++) runtime.Scenes.Add(LevelSceneBuilder.Scene(i + 1, maps[i]));
    }

    /// <summary>
    /// Starts the run as a player would: the main menu first (it creates the long-lived services), then the
    /// asked-for scene. False when that scene refused to start (a level whose map cannot be used sends the
    /// player back to the menu, and says why in the log).
    /// </summary>
    public static bool Start(Runtime runtime, int? scene)
    {
        runtime.Scenes.LoadImmediately(0);
        if (scene is not > 0) return true;
        runtime.Scenes.LoadImmediately(scene.Value);
        return runtime.Scenes.ActiveSceneIndex == scene.Value && !runtime.Scenes.HasPendingLoad;
    }
}
