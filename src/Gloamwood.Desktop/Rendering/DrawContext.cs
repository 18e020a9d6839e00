using FontStashSharp;
using Gloamwood.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Gloamwood.Engine.Rendering.Color;
using NVector2 = System.Numerics.Vector2;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// The screen-space drawing API the UI draws with, inside one SpriteBatch pass that the renderer opens after the
/// world. Coordinates are window pixels, y down, origin top-left; rectangles are engine <see cref="Rect"/>s with
/// X/Y the top-left corner. Colours are the engine's straight-alpha colours. Sprites are atlas names.
/// Nothing here allocates, so it can be called every frame.
/// </summary>
public sealed class DrawContext
{
    private readonly SpriteAtlas _atlas;
    private readonly FontLibrary _fonts;
    private readonly SpriteCatalog _catalog;
    private readonly XnaRect _pixel;

    internal DrawContext(SpriteAtlas atlas, FontLibrary fonts, SpriteCatalog catalog)
    {
        _atlas = atlas;
        _fonts = fonts;
        _catalog = catalog;
        _pixel = atlas.SolidSource(catalog);
    }

    public SpriteBatch Batch { get; private set; } = null!;

    /// <summary>Size of what is drawn into (the window, or the screenshot target).</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>The 16:9 (or camera-shaped) part of the screen the world is drawn into; the whole screen when there is no camera.</summary>
    public Rect Viewport { get; private set; }

    public SpriteCatalog Sprites => _catalog;
    public bool HasText => _fonts.Available;

    internal void Begin(SpriteBatch batch, int width, int height, Rect viewport)
    {
        Batch = batch;
        ScreenWidth = width;
        ScreenHeight = height;
        Viewport = viewport;
    }

    public bool HasSprite(string name) => _catalog.Find(name) != null;

    /// <summary>A plain rectangle of colour.</summary>
    public void FillRect(Rect rect, EngineColor color)
    {
        if (_pixel.Width == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Batch.Draw(_atlas.Texture, new XnaVector2(rect.X, rect.Y), _pixel, XnaConvert.Premultiplied(color), 0f, XnaVector2.Zero,
            new XnaVector2(rect.Width / _pixel.Width, rect.Height / _pixel.Height), SpriteEffects.None, 0f);
    }

    /// <summary>A sprite stretched over a rectangle; rotation in degrees counter-clockwise about the rectangle's centre.</summary>
    public void DrawSprite(string sprite, Rect rect, EngineColor color, float rotationDegrees = 0f, bool flipX = false, bool additive = false)
    {
        var info = _catalog.Find(sprite);
        if (info == null || rect.Width <= 0 || rect.Height <= 0) return;
        var src = _atlas.Source(info);
        var c = rect.Center;
        Batch.Draw(_atlas.Texture, new XnaVector2(c.X, c.Y), src, XnaConvert.Premultiplied(color, additive), -rotationDegrees * (MathF.PI / 180f),
            new XnaVector2(src.Width * 0.5f, src.Height * 0.5f), new XnaVector2(rect.Width / src.Width, rect.Height / src.Height),
            flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
    }

    /// <summary>
    /// A 9-sliced sprite (panels, buttons, bars): corners stay at their pixel size times <paramref name="borderScale"/>,
    /// edges and middle stretch. A sprite without a border is simply stretched.
    /// </summary>
    public void DrawSliced(string sprite, Rect rect, EngineColor color, float borderScale = 1f)
    {
        var info = _catalog.Find(sprite);
        if (info == null || rect.Width <= 0 || rect.Height <= 0) return;
        if (info.Border.IsEmpty) { DrawSprite(sprite, rect, color); return; }
        var src = _atlas.Source(info);
        var b = info.Border;
        float l = b.Left * borderScale, r = b.Right * borderScale, t = b.Top * borderScale, bo = b.Bottom * borderScale;
        float fit = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(1e-3f, l + r), rect.Height / MathF.Max(1e-3f, t + bo)));
        l *= fit; r *= fit; t *= fit; bo *= fit;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + t, rect.YMax - bo, rect.YMax };
        Span<int> sx = stackalloc int[] { src.X, src.X + b.Left, src.Right - b.Right, src.Right };
        Span<int> sy = stackalloc int[] { src.Y, src.Y + b.Top, src.Bottom - b.Bottom, src.Bottom };
        var col = XnaConvert.Premultiplied(color);
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
            int sw = sx[i + 1] - sx[i], sh = sy[j + 1] - sy[j];
            if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
            Batch.Draw(_atlas.Texture, new XnaVector2(xs[i], ys[j]), new XnaRect(sx[i], sy[j], sw, sh), col, 0f, XnaVector2.Zero,
                new XnaVector2(w / sw, h / sh), SpriteEffects.None, 0f);
        }
    }

    /// <summary>Part of a sprite, as a fill bar or a countdown: <paramref name="fill"/> 0..1 of it shows, growing from <paramref name="origin"/>.</summary>
    public void DrawFilled(string sprite, Rect rect, EngineColor color, float fill, FillOrigin origin = FillOrigin.Left)
    {
        var info = _catalog.Find(sprite);
        fill = Math.Clamp(fill, 0f, 1f);
        if (info == null || fill <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        var src = _atlas.Source(info);
        var dst = rect;
        var part = src;
        switch (origin)
        {
            case FillOrigin.Left:
                part.Width = Math.Max(1, (int)MathF.Round(src.Width * fill)); dst = rect with { Width = rect.Width * fill }; break;
            case FillOrigin.Right:
                part.Width = Math.Max(1, (int)MathF.Round(src.Width * fill)); part.X = src.Right - part.Width;
                dst = rect with { X = rect.XMax - rect.Width * fill, Width = rect.Width * fill }; break;
            case FillOrigin.Top:
                part.Height = Math.Max(1, (int)MathF.Round(src.Height * fill)); dst = rect with { Height = rect.Height * fill }; break;
            case FillOrigin.Bottom:
                part.Height = Math.Max(1, (int)MathF.Round(src.Height * fill)); part.Y = src.Bottom - part.Height;
                dst = rect with { Y = rect.YMax - rect.Height * fill, Height = rect.Height * fill }; break;
        }
        Batch.Draw(_atlas.Texture, new XnaVector2(dst.X, dst.Y), part, XnaConvert.Premultiplied(color), 0f, XnaVector2.Zero,
            new XnaVector2(dst.Width / part.Width, dst.Height / part.Height), SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Text with its box placed so that the point <paramref name="at"/> sits at (alignX, alignY) of it: (0,0) puts the
    /// top-left corner there, (0.5,0.5) the centre, (1,1) the bottom-right. Size is the font's pixel size.
    /// </summary>
    public void DrawText(string text, NVector2 at, float size, EngineColor color, float alignX = 0f, float alignY = 0f)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = _fonts.Get(size);
        if (font == null) return;
        var m = font.MeasureString(text);
        // One line is placed by the font's line height, not by its own glyphs, so "Shop" and "Levels" side by side
        // share a baseline whatever their descenders.
        float height = text.IndexOf('\n') < 0 ? font.LineHeight : m.Y;
        var pos = new XnaVector2(MathF.Round(at.X - m.X * alignX), MathF.Round(at.Y - height * alignY));
        font.DrawText(Batch, text, pos, XnaConvert.Premultiplied(color));
    }

    /// <summary>Text aligned inside a rectangle (alignX/alignY 0 = left/top, 0.5 = centre, 1 = right/bottom).</summary>
    public void DrawText(string text, Rect box, float size, EngineColor color, float alignX = 0.5f, float alignY = 0.5f)
    {
        var at = new NVector2(box.X + box.Width * alignX, box.Y + box.Height * alignY);
        DrawText(text, at, size, color, alignX, alignY);
    }

    /// <summary>Width and height in pixels of text at a font size (zero without a font).</summary>
    public NVector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return NVector2.Zero;
        var font = _fonts.Get(size);
        return font == null ? NVector2.Zero : XnaConvert.Numerics(font.MeasureString(text));
    }
}
