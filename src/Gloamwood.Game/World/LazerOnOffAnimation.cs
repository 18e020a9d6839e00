using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A laser that blinks its colour and pulses its size like <see cref="LeazerAnimation"/>, without swinging, while a
/// separate light object swells and fades on its own rhythm, so the beam seems to switch on and off.
/// </summary>
public sealed class LazerOnOffAnimation : BlinkingLaser
{
    /// <summary>The light whose scale pulses.</summary>
    public Transform? Leazer_light;

    /// <summary>Seconds for one leg of the light's pulse.</summary>
    public float time_for_Leazer = 2f;

    /// <summary>The x and y scale the light pulses to; (0, 0) fades it to nothing and back.</summary>
    public Vector2 scale;

    protected override void StartOwnMotion()
    {
        if (Leazer_light != null)
            Runtime.Tweens.Scale(Leazer_light, scale, time_for_Leazer).SetLoops(LoopMode.PingPong);
    }
}
