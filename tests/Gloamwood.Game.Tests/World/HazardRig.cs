/*
 * Gives the hazard tests a runtime with a fixed seed, entities placed by world position, stepping
 * in whole frames and comparisons with a small tolerance. A test usually creates the runtime,
 * places entities, takes one Step to start the components, and then alternates RunFor with Near.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.World;

/// <summary>A bare runtime for the hazard components, stepped at 60 frames a second.</summary>
internal static class HazardRig
{
    public const float Frame = 1f / 60f;
    public const float Tolerance = 1e-3f;

    public static Runtime NewRuntime() => GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });

    public static Entity Place(Runtime runtime, string name, Vector2 position, Entity? parent = null)
    {
        var e = runtime.CreateEntity(name, parent);
        // Set after parenting and in world space, so a child stands at the given place whatever
        // its parent's position.
        e.Transform.Position = position;
        return e;
    }

    /// <summary>Steps whole frames for the given seconds.</summary>
    public static void RunFor(this Runtime runtime, float seconds)
    {
        // Rounding keeps a quotient such as 53.9999 from losing a frame to truncation: 0.9 s is 54
        // frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }

    public static void Near(float expected, float actual, string what = "")
        => Assert.True(MathF.Abs(expected - actual) < Tolerance, $"{what}: expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, string what = "")
        => Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");
}
