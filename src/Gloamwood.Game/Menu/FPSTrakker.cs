using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Menu;

/// <summary>
/// A smoothed frame rate, "FPS: 60": every frame the kept frame time moves a tenth of the way toward this
/// frame's (the one that follows the time scale), and the label shows its inverse. The number is rounded to
/// the nearest whole number, so a steady 60 frames a second shows 60 (rounding up showed 61, as 1 / (1/60)
/// lands a hair above 60 in floating point), and it never shows more than <see cref="MaxShown"/>: while the
/// time scale is 0 the frame time is 0 and the inverse would climb to infinity. The text is rebuilt only
/// when the number changes.
/// </summary>
public sealed class FPSTrakker : Component
{
    public const string Format = "FPS: {0}";
    public const int MaxShown = 999;

    /// <summary>How far the kept frame time moves toward each new one.</summary>
    public const float Smoothing = 0.1f;

    public Label? fpsText;
    public float deltaTime;
    private int _shown = -1;

    /// <summary>The number the label shows now.</summary>
    public int Shown => _shown;

    protected override void OnFrame()
    {
        deltaTime += (Time.DeltaTime - deltaTime) * Smoothing;
        float rate = deltaTime > 0f ? 1f / deltaTime : float.PositiveInfinity;
        int shown = rate >= MaxShown ? MaxShown : (int)MathF.Round(rate, MidpointRounding.AwayFromZero);
        if (shown == _shown || fpsText == null) return;
        _shown = shown;
        fpsText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, shown);
    }
}
