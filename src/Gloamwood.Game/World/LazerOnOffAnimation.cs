using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A laser that blinks its colour and pulses its size like <see cref="LeazerAnimation"/>, without swinging, while a
/// separate light object swells and fades on its own rhythm, so the beam seems to switch on and off.
/// </summary>
public sealed class LazerOnOffAnimation : Component
{
    /// <summary>The colour at the peak of each blink.</summary>
    public Color targetColor = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds for one leg of the colour blink and of the size pulse.</summary>
    public float blinkDuration = 0.5f;

    private Renderer? objectRenderer;
    private Color originalColor;

    /// <summary>The light whose scale pulses.</summary>
    public Transform? Leazer_light;

    /// <summary>Seconds for one leg of the light's pulse.</summary>
    public float time_for_Leazer = 2f;

    /// <summary>The x and y scale the light pulses to; (0, 0) fades it to nothing and back.</summary>
    public Vector2 scale;

    private Action<Color>? _updateColor;

    protected override void OnFirstFrame()
    {
        objectRenderer = LaserLook.FindRenderer(Entity);
        originalColor = objectRenderer?.MaterialColor ?? Color.White;
        StartBlinking();
        StartScaleBlinking();
        if (Leazer_light != null)
            Runtime.Tweens.Scale(Leazer_light, scale, time_for_Leazer).SetLoops(LoopMode.PingPong);
    }

    private void StartBlinking()
    {
        if (objectRenderer == null) return;
        _updateColor ??= UpdateColor;
        Runtime.Tweens.Value(originalColor, targetColor, blinkDuration, _updateColor, this).SetLoops(LoopMode.PingPong);
    }

    private void StartScaleBlinking() =>
        Runtime.Tweens.Scale(Transform, LeazerAnimation.PulseScale, blinkDuration).SetLoops(LoopMode.PingPong);

    private void UpdateColor(Color newColor)
    {
        if (objectRenderer != null) objectRenderer.MaterialColor = newColor;
    }

    protected override Component Clone()
    {
        var copy = (LazerOnOffAnimation)base.Clone();
        copy._updateColor = null;
        copy.objectRenderer = null;
        return copy;
    }
}
