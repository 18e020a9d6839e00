namespace Gloamwood.Engine.Physics;

/// <summary>
/// The collision layer of a collider. Which layers meet is a table in <see cref="PhysicsWorld"/>
/// (<see cref="PhysicsWorld.SetLayersCollide"/>); the defaults keep pickups for the player only, let hazards
/// pass through the ground and each other, and keep UI objects out of physics altogether.
/// </summary>
public enum PhysicsLayer
{
    Default = 0,
    Player = 1,
    Pickup = 2,
    Hazard = 3,
    Ground = 4,
    Enemy = 5,

    /// <summary>Collides like Default but is never found by raycasts and overlap queries.</summary>
    IgnoreRaycast = 6,

    /// <summary>Meets nothing.</summary>
    Ui = 7,
}
