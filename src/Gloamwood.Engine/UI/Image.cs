using System.Numerics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.UI;

/// <summary>
/// A sprite (by atlas name) or, with no sprite, a plain rectangle of <see cref="Graphic.Color"/>, drawn over
/// the object's rectangle. <see cref="FillAmount"/> shows only that fraction of it, growing from the edge
/// that <see cref="Fill"/> names: a slider's fill, a health bar.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public string? Sprite { get; set; }

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection Fill { get; set; } = FillDirection.LeftToRight;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The filled part as fractions of the rectangle (x, y from its bottom-left corner; width, height), which is
    /// also the part of the sprite to draw.
    /// </summary>
    public Rect FilledFraction => Fill switch
    {
        FillDirection.RightToLeft => new Rect(1 - _fill, 0, _fill, 1),
        FillDirection.BottomToTop => new Rect(0, 0, 1, _fill),
        FillDirection.TopToBottom => new Rect(0, 1 - _fill, 1, _fill),
        _ => new Rect(0, 0, _fill, 1),
    };

    /// <summary>Where to draw a sprite of the given proportions inside the local rectangle, with <see cref="PreserveAspect"/> honoured.</summary>
    public Rect FitSprite(Rect local, Vector2 spriteSize)
    {
        if (!PreserveAspect || spriteSize.X <= 0 || spriteSize.Y <= 0 || local.Width <= 0 || local.Height <= 0) return local;
        float scale = MathF.Min(local.Width / spriteSize.X, local.Height / spriteSize.Y);
        var size = spriteSize * scale;
        var c = local.Center;
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }
}
