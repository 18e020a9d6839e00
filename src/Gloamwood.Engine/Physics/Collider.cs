using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>Base of box, circle and polygon colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
