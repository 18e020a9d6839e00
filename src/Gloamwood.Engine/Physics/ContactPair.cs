namespace Gloamwood.Engine.Physics;

/// <summary>
/// Two colliders that touch, however many of their convex parts touch. A and B are ordered by registration
/// (older first) so reports always go to the same side first.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;
    public bool IsNew;
    public bool Alive;
    public int Generation;
    public int SeenStep;
    public int TouchingParts;

    // Which sides have been given the begin report; only they get the end report.
    public bool BegunA, BegunB;
}
