using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A hanging skeleton that sways to a z angle of 60 degrees and back, for ever, the shorter way from where it
/// hangs: one hung at 0 swings between 0 and 60, one hung at 300 between 300 and 420 (60 again), through 0.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    public const float SwayAngle = 60f;

    /// <summary>Seconds for one leg of the sway.</summary>
    public float Wave_Time = 5f;

    protected override void OnFirstFrame() =>
        Runtime.Tweens.Rotate(Transform, SwayAngle, Wave_Time).SetLoops(LoopMode.PingPong);
}
