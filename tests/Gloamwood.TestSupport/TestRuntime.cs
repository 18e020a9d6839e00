using Gloamwood.Engine.Core;

namespace Gloamwood.TestSupport;

/// <summary>A headless runtime with a fixed clock and a build list made of the given scene builders.</summary>
public static class TestRuntime
{
    public const float Frame = GameClock.StandardFrame;
    public static readonly DateTime Start = new(2027, 1, 5, 9, 30, 0);

    /// <summary>A runtime with the test content (<see cref="TestContent"/>).</summary>
    public static Runtime Create(params Action<Runtime>[] scenes) => Create(TestContent.With, scenes);

    /// <summary>A runtime whose options <paramref name="content"/> fills with a game's content.</summary>
    public static Runtime Create(Func<RuntimeOptions, RuntimeOptions> content, params Action<Runtime>[] scenes)
    {
        var rt = new Runtime(content(new RuntimeOptions { Seed = 1, Now = Start, RethrowComponentExceptions = true }));
        for (int i = 0; i < scenes.Length; i++) rt.Scenes.Add(new SceneDefinition("Scene" + i, scenes[i]));
        if (scenes.Length > 0) rt.Scenes.LoadImmediately(0);
        return rt;
    }

    public static void Steps(this Runtime rt, int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) rt.Step(delta);
    }
}
