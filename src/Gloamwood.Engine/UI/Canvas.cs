using System.Numerics;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The root of a screen-space UI layer. Its children are laid out in canvas units: a 1920x1080 reference
/// layout, scaled to the window by <see cref="ScaleMode"/>. The canvas itself covers the whole screen; its
/// transform puts its pivot at the screen's centre and carries the scale, so the world position of anything
/// under it is in screen pixels (origin bottom-left, y up).
///
/// Canvases are drawn in <see cref="SortOrder"/>, then in the order they became active; within a canvas,
/// children draw in hierarchy order (later siblings on top). A canvas belongs at the root of the hierarchy.
/// </summary>
public sealed class Canvas : UiRect
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Higher sort orders draw above and take the pointer first.</summary>
    public int SortOrder { get; set; }

    internal int ActivationOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = Runtime.Input.ScreenWidth, h = Runtime.Input.ScreenHeight;
            if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
            float m = Math.Clamp(Match, 0f, 1f);
            float log = (1 - m) * MathF.Log2(w / ReferenceWidth) + m * MathF.Log2(h / ReferenceHeight);
            return MathF.Pow(2f, log);
        }
    }

    protected internal override Vector2 ComputeSize(Vector2 parentSize)
    {
        float s = ScaleFactor;
        return new Vector2(Runtime.Input.ScreenWidth / s, Runtime.Input.ScreenHeight / s);
    }

    protected internal override void OnCreate()
    {
        Pivot = new Vector2(0.5f, 0.5f);
        Fit();
    }

    protected internal override void OnActivated()
    {
        Runtime.Ui.Screen.AddCanvas(this);
        Fit();
    }

    protected internal override void OnDeactivated() => Runtime.Ui.Screen.RemoveCanvas(this);

    /// <summary>Puts the canvas over the whole screen at the current window size.</summary>
    internal void Fit()
    {
        float s = ScaleFactor;
        var centre = new Vector2(Runtime.Input.ScreenWidth / 2f, Runtime.Input.ScreenHeight / 2f);
        Transform.LocalPosition = centre;
        Transform.LocalScale = new Vector2(s, s);
        Transform.LocalAngle = 0;
    }
}
