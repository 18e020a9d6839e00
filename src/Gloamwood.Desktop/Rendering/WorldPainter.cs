/*
 * Turns the render world's already ordered items into SpriteBatch draws, all from the atlas
 * texture except text, which goes through the font. Draw stores the batch, view and cull area in
 * fields and then dispatches each item by kind, so the private drawing methods depend on it having
 * run first. Sprites of every mode end in Piece, the one place where local boxes become rotated
 * screen quads; lines, joints and particles compute their own screen placement. FillViewport needs
 * only the batch, which Begin or an earlier Draw must have supplied. The caller opens and ends the
 * batch.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Gloamwood.Engine.Rendering.Color;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// Draws the render world's sorted list through a camera view into the current SpriteBatch pass: sprites
/// (simple, tiled, 9-sliced), lines as stretched quads with round joints, particles and world text.
/// Everything comes from the one atlas texture, so the batch only breaks for text glyph pages.
/// </summary>
internal sealed class WorldPainter
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly SpriteAtlas _atlas;
    private readonly FontLibrary _fonts;
    private readonly SpriteCatalog _catalog;
    private SpriteBatch _batch = null!;
    private CameraView _view;
    /// <summary>
    /// World-space bounds for the current Draw; only DrawSprite tests against them.
    /// </summary>
    private Gloamwood.Engine.Rendering.Rect _cull;
    /// <summary>
    /// A zero width here or in the circle source marks it as unavailable: fills and lines are then
    /// skipped, or joints left out.
    /// </summary>
    private XnaRect _pixelSource;
    private XnaRect _circleSource;

    public WorldPainter(SpriteAtlas atlas, FontLibrary fonts, SpriteCatalog catalog)
    {
        _atlas = atlas;
        _fonts = fonts;
        _catalog = catalog;
        _pixelSource = atlas.SolidSource(catalog);
        var circle = catalog.Find("white_circle");
        if (circle != null) _circleSource = atlas.Source(circle);
    }

    /// <summary>
    /// Counts quads rather than items: a tiled or sliced sprite adds one per piece, a line one per
    /// segment and joint. Text and the viewport fill are not counted.
    /// </summary>
    public int SpritesDrawn { get; private set; }

    public void Draw(SpriteBatch batch, RenderWorld world, in CameraView view)
    {
        _batch = batch;
        _view = view;
        _cull = CullArea(view);
        SpritesDrawn = 0;
        int n = world.DrawCount;
        for (int i = 0; i < n; i++)
        {
            var r = world.GetDrawItem(i);
            // The casts rely on each renderer's Kind matching its class; a kind not listed here
            // draws nothing.
            switch (r.Kind)
            {
                case RendererKind.Sprite: DrawSprite((SpriteRenderer)r); break;
                case RendererKind.Line: DrawLine((LineRenderer)r); break;
                case RendererKind.Particles: DrawParticles((ParticleEffect)r); break;
                case RendererKind.Text: DrawText((TextRenderer)r); break;
            }
        }
    }

    /// <summary>The world area whose sprites are drawn: the view and half a unit round it.</summary>
    public static Gloamwood.Engine.Rendering.Rect CullArea(in CameraView view)
    {
        var vis = view.VisibleWorld;
        // The origin moves back by 0.5 and the size grows by 1, so both sides gain the margin: a
        // 20 by 10 view gives 21 by 11.
        return new Gloamwood.Engine.Rendering.Rect(vis.X - 0.5f, vis.Y - 0.5f, vis.Width + 1f, vis.Height + 1f);
    }

    public void FillViewport(in CameraView view, EngineColor color)
    {
        // A clear background is for scenes whose own sky covers the picture: one full-screen fill fewer to pay for.
        if (_pixelSource.Width == 0 || color.A <= 0) return;
        _batch.Draw(_atlas.Texture, XnaConvert.Pixels(view.Viewport), _pixelSource, XnaConvert.Premultiplied(color));
    }

    internal void Begin(SpriteBatch batch) => _batch = batch;

    private void DrawSprite(SpriteRenderer r)
    {
        var info = r.Info;
        if (info == null) return;
        r.GetPose(out var pos, out float angle, out var scale);
        // A negative scale counts as a mirror, and two mirrors cancel: FlipX with a scale of -1
        // draws unflipped. The sign must be read before Abs removes it, and the sizes below need
        // the positive scale.
        bool flipX = r.FlipX ^ (scale.X < 0), flipY = r.FlipY ^ (scale.Y < 0);
        scale = NVector2.Abs(scale);
        var size = r.LocalSize * scale;
        if (size.X <= 0 || size.Y <= 0) return;
        // Cheap cull: a circle around the pivot that holds the sprite whatever its rotation.
        float reach = size.X + size.Y;
        // For a pivot inside the sprite no corner can be farther away than width plus height: a 3
        // by 4 sprite reaches at most 5 units, and the test allows 7. It may keep a sprite that is
        // out of view but does not drop a visible one.
        if (pos.X + reach < _cull.X || pos.X - reach > _cull.XMax || pos.Y + reach < _cull.Y || pos.Y - reach > _cull.YMax) return;

        var color = XnaConvert.Premultiplied(r.DrawColor, r.Additive);
        var src = _atlas.Source(info);
        var pivot = info.Pivot;
        // The box is relative to the pivot with y up: a 2 by 1 sprite with pivot (0.5, 0) spans x
        // from -1 to 1 and y from 0 to 1.
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        float rad = angle * DegToRad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);

        switch (r.DrawMode)
        {
            case SpriteDrawMode.Tiled:
            {
                var tile = info.WorldSize * scale;
                if (tile.X <= 0 || tile.Y <= 0) return;
                // The fill sprite replaces the main one in the rows below the first; without one,
                // or when the catalog lacks it, the main sprite repeats all the way down.
                var fill = string.IsNullOrEmpty(r.FillSprite) ? null : _catalog.Find(r.FillSprite);
                var top = src;
                // Columns from the left, rows from the top, so a ground strip shows its mossy edge on top.
                for (float ty = y1; ty > y0 + 1e-4f; ty -= tile.Y)
                {
                    if (ty < y1 && fill != null) src = _atlas.Source(fill);
                    else src = top;
                    // The last row is cut to what remains: a box 2.5 high with tiles of 1 gets
                    // rows of 1, 1 and 0.5. Columns are cut the same way.
                    float h = MathF.Min(tile.Y, ty - y0);
                    // The source is cut in the same proportion so the texture is not squeezed:
                    // half of a 32 pixel tile takes 16 rows. At least one pixel is kept because
                    // Piece divides by the source size.
                    int sh = Math.Max(1, (int)MathF.Round(src.Height * h / tile.Y));
                    for (float tx = x0; tx < x1 - 1e-4f; tx += tile.X)
                    {
                        float w = MathF.Min(tile.X, x1 - tx);
                        int sw = Math.Max(1, (int)MathF.Round(src.Width * w / tile.X));
                        var piece = new XnaRect(flipX ? src.Right - sw : src.X, flipY ? src.Bottom - sh : src.Y, sw, sh);
                        Piece(piece, tx, ty - h, tx + w, ty, pos, cos, sin, rad, color, flipX, flipY);
                    }
                }
                break;
            }
            // A sliced sprite without a border falls through to the default case and is stretched
            // whole.
            case SpriteDrawMode.Sliced when !info.Border.IsEmpty:
                Sliced(info, src, x0, y0, x1, y1, scale, pos, cos, sin, rad, color, flipX, flipY);
                break;
            default:
            {
                // Only the visible part of the sprite: same picture, fewer pixels to fill.
                var t = _atlas.Trim(info);
                float w = info.Width, h = info.Height;
                var part = new XnaRect(src.X + t.X, src.Y + t.Y, t.Width, t.Height);
                float sx = size.X / w, sy = size.Y / h;
                // The box shrinks with the trimmed source, so the visible part stays where it
                // would be in the full sprite. Trim offsets count down from the top, hence the
                // subtraction from y1: 16 trimmed rows of a 64 pixel sprite 2 units high lower the
                // top edge by 0.5.
                Piece(part, x0 + t.X * sx, y1 - t.Bottom * sy, x0 + t.Right * sx, y1 - t.Y * sy, pos, cos, sin, rad, color, flipX, flipY);
                break;
            }
        }
    }

    private void Sliced(SpriteInfo info, XnaRect src, float x0, float y0, float x1, float y1, NVector2 scale, NVector2 pos,
        float cos, float sin, float rad, XnaColor color, bool flipX, bool flipY)
    {
        var b = info.Border;
        float ppu = info.PixelsPerUnit;
        // Borders take their size from the sprite's own pixels and scale, not from the box, so
        // corners keep their proportions as the box grows: 16 pixels at 32 per unit and scale 2
        // make 1 unit.
        float l = b.Left / ppu * scale.X, rr = b.Right / ppu * scale.X, bt = b.Bottom / ppu * scale.Y, tp = b.Top / ppu * scale.Y;
        // When opposite borders do not fit, all four shrink by one factor; otherwise the inner
        // cuts would cross. Borders totalling 2 units in a box 1.5 wide give 0.75. The small
        // minimum avoids dividing by zero when an axis has no border.
        float fit = MathF.Min(1f, MathF.Min((x1 - x0) / MathF.Max(1e-6f, l + rr), (y1 - y0) / MathF.Max(1e-6f, bt + tp)));
        l *= fit; rr *= fit; bt *= fit; tp *= fit;
        Span<float> xs = stackalloc float[] { x0, x0 + l, x1 - rr, x1 };
        // Listed from the top down to pair with the source rows in sy, which also start at the
        // top.
        Span<float> ys = stackalloc float[] { y1, y1 - tp, y0 + bt, y0 };
        Span<int> sx = stackalloc int[] { src.X, src.X + b.Left, src.Right - b.Right, src.Right };
        Span<int> sy = stackalloc int[] { src.Y, src.Y + b.Top, src.Bottom - b.Bottom, src.Bottom };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 0 || ys[j] - ys[j + 1] <= 0) continue;
            int si = flipX ? 2 - i : i, sj = flipY ? 2 - j : j;
            var piece = new XnaRect(sx[si], sy[sj], sx[si + 1] - sx[si], sy[sj + 1] - sy[sj]);
            // A source strip without pixels would make Piece divide by zero.
            if (piece.Width <= 0 || piece.Height <= 0) continue;
            Piece(piece, xs[i], ys[j + 1], xs[i + 1], ys[j], pos, cos, sin, rad, color, flipX, flipY);
        }
    }

    /// <summary>
    /// Draws the source rectangle over the local box (x0,y0)-(x1,y1) (y-up, world units, relative to the pivot),
    /// mirrored about the pivot when flipped, rotated by the pose angle and moved to the pose position.
    /// </summary>
    private void Piece(XnaRect src, float x0, float y0, float x1, float y1, NVector2 pos, float cos, float sin, float rad,
        XnaColor color, bool flipX, bool flipY)
    {
        // Negating both edges and swapping them keeps x0 below x1, so the width stays positive: -1
        // to 3 becomes -3 to 1. The sprite effects further down mirror only the texture, so both
        // steps are needed.
        if (flipX) (x0, x1) = (-x1, -x0);
        if (flipY) (y0, y1) = (-y1, -y0);
        // The box's top-left corner in the world, then on the screen; SpriteBatch turns about that corner.
        var corner = new NVector2(pos.X + x0 * cos - y1 * sin, pos.Y + x0 * sin + y1 * cos);
        var screen = _view.WorldToScreen(corner);
        float ppu = _view.PixelsPerUnit;
        // Screen pixels per source pixel: a 2 unit box at 50 pixels per unit from a 25 pixel
        // source gives 4.
        var scale = new XnaVector2((x1 - x0) * ppu / src.Width, (y1 - y0) * ppu / src.Height);
        var effects = SpriteEffects.None;
        if (flipX) effects |= SpriteEffects.FlipHorizontally;
        if (flipY) effects |= SpriteEffects.FlipVertically;
        // The angle is negated because world y runs up while screen y runs down.
        _batch.Draw(_atlas.Texture, new XnaVector2(screen.X, screen.Y), src, color, -rad, XnaVector2.Zero, scale, effects, 0f);
        SpritesDrawn++;
    }

    private void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2 || _pixelSource.Width == 0 || line.Width <= 0) return;
        var color = XnaConvert.Premultiplied(line.DrawColor, line.Additive);
        float widthPx = line.Width * _view.PixelsPerUnit;
        // A loop has one more segment, from the last point back to the first: 4 points give 4
        // segments instead of 3.
        int segments = line.Loop ? n : n - 1;
        var prev = _view.WorldToScreen(line.GetWorldPosition(0));
        var first = prev;
        for (int i = 1; i <= segments; i++)
        {
            var next = i < n ? _view.WorldToScreen(line.GetWorldPosition(i)) : first;
            var d = next - prev;
            float len = d.Length();
            if (len > 0.01f)
            {
                // Origin and scale hold for a solid source two pixels on a side: the origin is the
                // middle of its left edge, so the line is centred on its points, and a length of
                // 100 needs a scale of 50.
                _batch.Draw(_atlas.Texture, new XnaVector2(prev.X, prev.Y), _pixelSource, color, MathF.Atan2(d.Y, d.X),
                    new XnaVector2(0, 1), new XnaVector2(len / 2f, widthPx / 2f), SpriteEffects.None, 0f);
                SpritesDrawn++;
            }
            if (line.RoundJoints && _circleSource.Width > 0 && widthPx >= 3 && (i < n || line.Loop))
                Dot(next, widthPx, color);
            prev = next;
        }
        // The loop above puts a dot at the end of each segment, which leaves only an open line's
        // first point bare; a closed line's last segment ends there.
        if (line.RoundJoints && !line.Loop && _circleSource.Width > 0 && widthPx >= 3)
            Dot(first, widthPx, color);
    }

    private void Dot(NVector2 centre, float diameter, XnaColor color)
    {
        // The source width less two pixels is made to span the diameter: with a 66 pixel source, a
        // diameter of 32 gives a scale of 0.5.
        _batch.Draw(_atlas.Texture, new XnaVector2(centre.X, centre.Y), _circleSource, color, 0f,
            new XnaVector2(_circleSource.Width * 0.5f, _circleSource.Height * 0.5f), diameter / (_circleSource.Width - 2), SpriteEffects.None, 0f);
        SpritesDrawn++;
    }

    private void DrawParticles(ParticleEffect fx)
    {
        int n = fx.AliveCount;
        if (n == 0) return;
        var info = _catalog.Find(fx.Sprite);
        if (info == null) return;
        var src = _atlas.Source(info);
        var origin = new XnaVector2(src.Width * 0.5f, src.Height * 0.5f);
        var tint = fx.DrawColor;
        var emitter = fx.Transform.Position;
        float ppu = _view.PixelsPerUnit;
        for (int i = 0; i < n; i++)
        {
            fx.Evaluate(i, emitter, out var p, out float size, out var c);
            if (size <= 0 || c.A <= 0) continue;
            var screen = _view.WorldToScreen(p);
            float angle = fx.GetParticle(i).Angle * DegToRad;
            // One scale serves both axes, so the evaluated size is the width in world units and
            // the height follows the source's proportions.
            _batch.Draw(_atlas.Texture, new XnaVector2(screen.X, screen.Y), src, XnaConvert.Premultiplied(c * tint, fx.Additive),
                -angle, origin, size * ppu / src.Width, SpriteEffects.None, 0f);
            SpritesDrawn++;
        }
    }

    private void DrawText(TextRenderer t)
    {
        if (string.IsNullOrEmpty(t.Text)) return;
        // The font is requested at its final pixel size, so zoom and vertical scale change the
        // requested size instead of stretching the glyphs.
        var font = _fonts.Get(t.FontSize * _view.PixelsPerUnit * t.Transform.LossyScale.Y);
        if (font == null) return;
        var size = font.MeasureString(t.Text);
        var anchor = _view.WorldToScreen(t.PoseSource != null ? PosePosition(t) : t.Transform.Position);
        // AlignX 0 puts the text's left edge on the anchor and 1 its right; AlignY 0 puts its
        // bottom there and 1 its top. With both at 0.5, text of 80 by 20 moves 40 left and 10 up.
        // Rounding places it on whole pixels.
        var at = new XnaVector2(MathF.Round(anchor.X - size.X * t.AlignX), MathF.Round(anchor.Y - size.Y * (1 - t.AlignY)));
        font.DrawText(_batch, t.Text, at, XnaConvert.Premultiplied(t.DrawColor, t.Additive));
    }

    /// <summary>
    /// Only the position is taken from the pose, so text stays upright when its source turns.
    /// </summary>
    private static NVector2 PosePosition(Renderer r)
    {
        r.GetPose(out var p, out _, out _);
        return p;
    }
}
