namespace Gloamwood.Engine.Physics;

/// <summary>How a rigid body moves: pushed by gravity and contacts, or only by its velocity and its transform.</summary>
public enum BodyKind
{
    /// <summary>Falls, is pushed by solid colliders and pushes others.</summary>
    Dynamic,

    /// <summary>Moves only by its own velocity or when a tween or script moves its transform; never pushed.</summary>
    Kinematic,
}
