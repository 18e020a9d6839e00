/*
 * Builds game runtimes for tests with a fixed seed and a fixed date, so that runs can be repeated,
 * and advances them by whole frames of one standard length. Create registers the scenes but steps
 * nothing; the caller drives the runtime through Steps.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests;

/// <summary>A runtime with the real main menu scene at build index 0 and empty stand-in scenes after it.</summary>
internal static class GameTestRuntime
{
    public const float Frame = GameClock.StandardFrame;

    public static Runtime Create(int sceneCount, PreferenceStore? prefs = null, Log? log = null)
    {
        // Made before the options so that the runtime and a default preference store write to the
        // same log.
        log ??= new Log();
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions
        {
            Seed = 1,
            Now = new DateTime(2027, 1, 5, 9, 30, 0),
            Log = log,
            Prefs = prefs ?? PreferenceStore.InMemory(log),
            RethrowComponentExceptions = true,
        });
        runtime.Scenes.Add(new SceneDefinition(GameSetup.MainMenuScene, MainMenuSceneBuilder.Build));
        // Starts at 1 because the menu holds index 0: a count of 3 gives the menu, Level1 and
        // Level2, and a count of 0 or 1 still gives the menu.
        for (int i = 1; i < sceneCount; i++) runtime.Scenes.Add(new SceneDefinition($"Level{i}", _ => { }));
        return runtime;
    }

    public static void Steps(this Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }
}
