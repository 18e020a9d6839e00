using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Turns its object by <see cref="Rotatedspeed"/> degrees over <see cref="speed"/> seconds of game time, then jumps
/// back and turns again, for ever: a multiple of 360 spins without a seam, any other angle visibly snaps back. The
/// defaults (0 degrees over 0 s) start nothing at all.
/// </summary>
public sealed class AnimationCircle : Component
{
    /// <summary>Degrees turned per loop (an angle, not a speed).</summary>
    public int Rotatedspeed;

    /// <summary>Seconds per loop (a duration, not a speed).</summary>
    public float speed;

    protected override void OnFirstFrame()
    {
        if (Rotatedspeed == 0) return; // a turn of nothing: no tween to run
        if (!(speed > 0))
        {
            Log.Error($"AnimationCircle on '{Name}' turns {Rotatedspeed} degrees in no time; it stands still.");
            return;
        }
        Runtime.Tweens.Turn(Transform, Rotatedspeed, speed).SetLoops(LoopMode.Clamp);
    }
}
