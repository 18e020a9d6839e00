using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>Base of box, circle and polygon colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public System.Numerics.Vector2 Offset { get; set; }
    public PhysicsLayer Layer { get; set; }
    public float Friction { get; set; } = 0.2f;
}
