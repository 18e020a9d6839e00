using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>One contact report delivered to a component: its own collider, the other collider and that one's entity and tag.</summary>
public readonly struct ContactReport
{
    public ContactReport(Collider self, Collider other, bool isTrigger = false)
    {
        Self = self;
        Other = other;
        IsTrigger = isTrigger;
    }

    public Collider Self { get; }
    public Collider Other { get; }

    /// <summary>True when either collider is a trigger (the report came to an OnTrigger* handler).</summary>
    public bool IsTrigger { get; }

    public Entity SelfEntity => Self.Entity;
    public Entity OtherEntity => Other.Entity;
    public string OtherTag => Other.Entity.Tag;
}
