using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Sways a camera slowly from side to side: its local x runs to 50 (an absolute place, not a distance) and back to
/// where it started, one leg every <see cref="moveCameraTime"/> seconds of game time, for ever.
/// </summary>
public sealed class CameraAnimation : Component
{
    public const float SwayTargetX = 50f;

    /// <summary>Seconds of one leg of the sway.</summary>
    public float moveCameraTime = 30f;

    protected override void OnFirstFrame() =>
        Runtime.Tweens.MoveLocalX(Transform, SwayTargetX, moveCameraTime).SetLoops(LoopMode.PingPong);
}
