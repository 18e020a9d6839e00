namespace Gloamwood.Engine.Physics;

/// <summary>A contact report waiting to be handed to the components of both entities.</summary>
internal readonly struct QueuedReport
{
    public QueuedReport(ContactPair pair, ContactPhase phase, bool toA, bool toB)
    {
        Pair = pair;
        Generation = pair.Generation;
        Phase = phase;
        A = pair.A;
        B = pair.B;
        IsTrigger = pair.IsTrigger;
        ToA = toA;
        ToB = toB;
        OwnerA = pair.A.Body?.Entity;
        OwnerB = pair.B.Body?.Entity;
    }

    public readonly ContactPair Pair;
    public readonly int Generation;
    public readonly ContactPhase Phase;
    public readonly Collider A;
    public readonly Collider B;
    public readonly bool IsTrigger;
    public readonly bool ToA;
    public readonly bool ToB;

    // The entities of the bodies that carry the colliders (a parent's, for a collider on a child entity).
    public readonly Gloamwood.Engine.Core.Entity? OwnerA;
    public readonly Gloamwood.Engine.Core.Entity? OwnerB;

    /// <summary>Whether the pair this report is about still exists (a handler may have ended it since).</summary>
    public bool PairStillTouching => Pair.Alive && Pair.Generation == Generation;
}
