using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>One contact report delivered to a component: its own collider, the other collider and that one's entity and tag.</summary>
public readonly struct ContactReport
{
    public ContactReport(Collider self, Collider other) { Self = self; Other = other; }

    public Collider Self { get; }
    public Collider Other { get; }
    public Entity OtherEntity => Other.Entity;
    public string OtherTag => Other.Entity.Tag;
}
