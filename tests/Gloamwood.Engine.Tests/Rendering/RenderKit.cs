/*
 * Builds the runtime the rendering tests share, steps it by whole frames and places root entities
 * in it. A fixed seed and date keep runs repeatable.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Rendering;

/// <summary>A runtime with one empty scene, stepped at 1/60 s.</summary>
internal static class RenderKit
{
    public const float Frame = GameClock.StandardFrame;

    public static Runtime NewRuntime(int seed = 1, Action<Runtime>? build = null)
    {
        var rt = TestContent.CreateRuntime(new RuntimeOptions { Seed = seed, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        // The scene must be added before index 0 can be loaded; without a build callback it stays
        // empty.
        rt.Scenes.Add(new SceneDefinition("Test", build ?? (_ => { })));
        rt.Scenes.LoadImmediately(0);
        return rt;
    }

    public static void Step(Runtime rt, int frames)
    {
        for (int i = 0; i < frames; i++) rt.Step(Frame);
    }

    public static Entity At(Runtime rt, string name, float x, float y) => rt.CreateEntity(name, null, new Vector2(x, y));
}
