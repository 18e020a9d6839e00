using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// A runtime set up the way the desktop host sets one up (the game's build list, the main menu first), with an
/// in-memory preference store so a run leaves nothing on disk, brought to the steady state of one scene.
/// </summary>
public static class GameFrameHarness
{
    public const float Frame = 1f / 60f;
    public const int WarmUpFrames = 300;

    /// <summary>Scene 0 is the main menu, scene 1 the first level. In a level the right arrow is held, so the player runs.</summary>
    public static Runtime Start(int scene, int warmUpFrames = WarmUpFrames)
    {
        var log = new Log();
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = 1,
            Now = new DateTime(2027, 1, 5, 9, 30, 0),
            Log = log,
            Prefs = PreferenceStore.InMemory(log),
        });
        GameSetup.Configure(runtime);
        if (scene >= runtime.Scenes.SceneCount)
            throw new InvalidOperationException($"There is no scene {scene}; were the level maps found? {string.Join(" | ", log.Texts)}");
        GameSetup.Start(runtime, scene);
        if (runtime.Scenes.ActiveSceneIndex != scene)
            throw new InvalidOperationException($"Scene {scene} did not start: {string.Join(" | ", log.Texts)}");
        // The arrow keys move the HUD's joystick as a finger would.
        if (scene > 0) runtime.Input.SetKey(Key.Right, true);
        for (int i = 0; i < warmUpFrames; i++) runtime.Step(Frame);
        return runtime;
    }
}
