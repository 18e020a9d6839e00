using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A laser that blinks its colour towards a warning colour, pulses its size (<see cref="BlinkingLaser"/>), and swings
/// to a z angle and back, for ever. Only this laser's own material colour changes.
/// </summary>
public sealed class LeazerAnimation : BlinkingLaser
{
    /// <summary>The z angle in degrees that the swing reaches, the shorter way from where the laser stands.</summary>
    public float ZposRotated;

    /// <summary>Seconds for one leg of the swing.</summary>
    public float RotateTime = 5f;

    protected override void StartOwnMotion() => StartRotated();

    private void StartRotated() =>
        Runtime.Tweens.Rotate(Transform, ZposRotated, RotateTime).SetLoops(LoopMode.PingPong);
}
