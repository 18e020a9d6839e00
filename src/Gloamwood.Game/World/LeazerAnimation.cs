using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// A laser that blinks its colour towards a warning colour, pulses its size, and swings to a z angle and back,
/// for ever. The blink and the pulse share one rhythm, so the beam is largest exactly when it glares in
/// <see cref="targetColor"/>. Only this laser's own material colour changes.
/// </summary>
public sealed class LeazerAnimation : Component
{
    /// <summary>The scale the beam pulses to: a size, not a factor, so a beam placed at scale 1.5 grows by 30%.</summary>
    public const float PulseScale = 1.95f;

    /// <summary>The colour at the peak of each blink.</summary>
    public Color targetColor = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds for one leg of the colour blink and of the size pulse.</summary>
    public float blinkDuration = 0.5f;

    /// <summary>The z angle in degrees that the swing reaches, the shorter way from where the laser stands.</summary>
    public float ZposRotated;

    /// <summary>Seconds for one leg of the swing.</summary>
    public float RotateTime = 5f;

    private Renderer? objectRenderer;
    private Color originalColor;
    private Action<Color>? _updateColor;

    protected override void OnFirstFrame()
    {
        objectRenderer = LaserLook.FindRenderer(Entity);
        originalColor = objectRenderer?.MaterialColor ?? Color.White;
        StartBlinking();
        StartScaleBlinking();
        StartRotated();
    }

    private void StartBlinking()
    {
        if (objectRenderer == null) return;
        _updateColor ??= UpdateColor;
        Runtime.Tweens.Value(originalColor, targetColor, blinkDuration, _updateColor, this).SetLoops(LoopMode.PingPong);
    }

    private void StartScaleBlinking() =>
        Runtime.Tweens.Scale(Transform, PulseScale, blinkDuration).SetLoops(LoopMode.PingPong);

    private void StartRotated() =>
        Runtime.Tweens.Rotate(Transform, ZposRotated, RotateTime).SetLoops(LoopMode.PingPong);

    private void UpdateColor(Color newColor)
    {
        if (objectRenderer != null) objectRenderer.MaterialColor = newColor;
    }

    protected override Component Clone()
    {
        var copy = (LeazerAnimation)base.Clone();
        copy._updateColor = null;
        copy.objectRenderer = null;
        return copy;
    }
}
