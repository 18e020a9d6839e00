using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A saw that slides to and fro along world x, easing in and out at each end, from where it stands by
/// <see cref="posSide"/> and back, for ever.
/// </summary>
public sealed class SawBladeAnimation : Component
{
    /// <summary>World x on the first frame (written then; a value set before is overwritten).</summary>
    public float Xpos { get; private set; }

    /// <summary>Signed travel from the starting x, in world units; 0 leaves the saw still.</summary>
    public float posSide;

    /// <summary>Seconds for one leg of the slide.</summary>
    public float m_Time;

    protected override void OnFirstFrame()
    {
        Xpos = Transform.Position.X;
        Runtime.Tweens.MoveX(Transform, Xpos + posSide, m_Time).SetEase(Ease.InOutCirc).SetLoops(LoopMode.PingPong);
    }
}
