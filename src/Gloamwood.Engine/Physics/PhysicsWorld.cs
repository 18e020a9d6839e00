using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>The 2D physics world of the runtime.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>How far the frame is between the last physics step and the next (0 to 1), for drawing moving bodies smoothly.</summary>
    public float InterpolationAlpha { get; internal set; }

    internal void Step(float dt) { }
}
