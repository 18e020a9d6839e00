using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Lava that slides sideways: its local x goes to <see cref="XposTo"/> and back, for ever. The target is a place,
/// not a distance, so lava standing at x 12 with XposTo 12.5 sways half a unit.
/// </summary>
public sealed class LAVAAnimation : Component
{
    /// <summary>The local x the lava slides to (absolute).</summary>
    public float XposTo;

    /// <summary>Seconds for one leg of the slide.</summary>
    public float m_Time;

    protected override void OnFirstFrame() =>
        Runtime.Tweens.MoveLocalX(Transform, XposTo, m_Time).SetLoops(LoopMode.PingPong);
}
