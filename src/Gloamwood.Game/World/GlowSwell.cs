using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.World;

/// <summary>
/// Makes a light as bright as an object is big, relative to its size on the first frame: a blinking laser's glow
/// lights the forest while it swells and goes dark while it shrinks to nothing.
/// </summary>
public sealed class GlowSwell : Component
{
    public Light2D? light;
    public Transform? swellWith;

    /// <summary>The light's brightness at the object's first-frame size.</summary>
    public float intensity = 0.8f;

    private float _rest;

    protected override void OnFirstFrame() => _rest = swellWith != null ? MathF.Abs(swellWith.LocalScale.X) : 0;

    // After the frame's tweens, so the light matches the size drawn this frame.
    protected override void OnAfterFrame()
    {
        if (light == null || swellWith == null || _rest <= 0) return;
        light.Intensity = intensity * Math.Clamp(MathF.Abs(swellWith.LocalScale.X) / _rest, 0f, 1f);
    }
}
