using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A two-part trap: the first part travels to world y <see cref="Distance"/> and the second to world y
/// −<see cref="Distance"/>, both in step, and back, for ever. The heights are places, not distances: the jaws
/// meet or part around the world's ground plane y 0 whatever heights they start at.
/// </summary>
public sealed class TrapPlayer : Component
{
    /// <summary>The world y the first part travels to; the second travels to its negation.</summary>
    public float Distance;

    /// <summary>Seconds for one leg.</summary>
    public float m_Time;

    public Transform? obj1;
    public Transform? obj2;

    protected override void OnFirstFrame()
    {
        // A part the level does not give is simply left out; the other still moves.
        if (obj1 != null) Runtime.Tweens.MoveY(obj1, Distance, m_Time).SetLoops(LoopMode.PingPong);
        if (obj2 != null) Runtime.Tweens.MoveY(obj2, -Distance, m_Time).SetLoops(LoopMode.PingPong);
    }
}
