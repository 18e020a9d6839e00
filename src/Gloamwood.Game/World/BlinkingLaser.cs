using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// What both kinds of laser do: from the first frame on, blink the beam's own material colour towards
/// <see cref="targetColor"/> and pulse the object's scale to <see cref="PulseScale"/>, both ping-pong on one rhythm, so
/// the beam is largest exactly when it glares. Each kind adds its own motion after these two have started.
/// </summary>
public abstract class BlinkingLaser : Component
{
    /// <summary>The scale the beam pulses to: a size, not a factor, so a beam placed at scale 1.5 grows by 30%.</summary>
    public const float PulseScale = 1.95f;

    /// <summary>The colour at the peak of each blink.</summary>
    public Color targetColor = new(1f, 0f, 0f, 1f);

    /// <summary>Seconds for one leg of the colour blink and of the size pulse.</summary>
    public float blinkDuration = 0.5f;

    private Renderer? objectRenderer;
    private Color originalColor;
    private Action<Color>? _updateColor;

    protected sealed override void OnFirstFrame()
    {
        objectRenderer = FindRenderer(Entity);
        originalColor = objectRenderer?.MaterialColor ?? Color.White;
        StartBlinking();
        StartScaleBlinking();
        StartOwnMotion();
    }

    /// <summary>The kind's own motion (a swing, a light's pulse), started on the first frame after the blink and the pulse.</summary>
    protected abstract void StartOwnMotion();

    /// <summary>The renderer whose colour blinks: the laser's own, or else the first one under it (the beam drawn by a child).</summary>
    private static Renderer? FindRenderer(Entity laser) =>
        laser.GetComponent<Renderer>() ?? laser.GetComponentInChildren<Renderer>(includeHidden: true);

    private void StartBlinking()
    {
        if (objectRenderer == null) return;
        _updateColor ??= UpdateColor;
        Runtime.Tweens.Value(originalColor, targetColor, blinkDuration, _updateColor, this).SetLoops(LoopMode.PingPong);
    }

    private void StartScaleBlinking() =>
        Runtime.Tweens.Scale(Transform, PulseScale, blinkDuration).SetLoops(LoopMode.PingPong);

    private void UpdateColor(Color newColor)
    {
        if (objectRenderer != null) objectRenderer.MaterialColor = newColor;
    }

    protected override Component Clone()
    {
        var copy = (BlinkingLaser)base.Clone();
        copy._updateColor = null;
        copy.objectRenderer = null;
        return copy;
    }
}
