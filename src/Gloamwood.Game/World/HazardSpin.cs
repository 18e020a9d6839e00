using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Keeps a hazard's art turning (a saw's teeth, an orbiting ball) in game time, so it stops with the game.
/// Put it on the look, not on the object that carries the collider: the turn is for the eye only.
/// </summary>
public sealed class HazardSpin : Component
{
    /// <summary>Seconds per full turn; negative turns clockwise; 0 stands still.</summary>
    public float secondsPerTurn = -0.6f;

    protected override void OnFirstFrame()
    {
        if (secondsPerTurn == 0 || !float.IsFinite(secondsPerTurn)) return;
        float degrees = secondsPerTurn > 0 ? 360f : -360f;
        Runtime.Tweens.Turn(Transform, degrees, MathF.Abs(secondsPerTurn)).SetLoops(LoopMode.Clamp);
    }
}
