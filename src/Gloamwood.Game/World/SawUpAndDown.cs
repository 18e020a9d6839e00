using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>A saw that rises and sinks along world y, from where it stands by <see cref="posSide"/> and back, for ever.</summary>
public sealed class SawUpAndDown : Component
{
    /// <summary>World y on the first frame (written then; a value set before is overwritten).</summary>
    public float Ypos { get; private set; }

    /// <summary>Signed travel from the starting y, in world units; 0 leaves the saw still.</summary>
    public float posSide;

    /// <summary>Seconds for one leg of the travel.</summary>
    public float m_Time;

    protected override void OnFirstFrame()
    {
        Ypos = Transform.Position.Y;
        Runtime.Tweens.MoveY(Transform, Ypos + posSide, m_Time).SetLoops(LoopMode.PingPong);
    }
}
