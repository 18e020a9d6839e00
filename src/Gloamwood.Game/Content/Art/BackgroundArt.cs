/*
 * Paints the layers of the night scenery from formulas and registers them by name in a list of
 * sprites. Add gives GameArt.Add the size of each sprite and the code that paints it on a canvas.
 * The painters build shapes from distance functions, negative inside and with y growing downwards,
 * then lay fills and shades over one another, so the order of their calls decides what covers
 * what. They share only read-only data: the rim colour and the oak's blobs.
 */
using System.Numerics;

using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// Layers of the night behind the level: sky gradient, moon, far hills, three kinds of trees, bushes and mist.
/// Trees are dark silhouettes with a cold moonlit rim, so a scene can tint them darker for farther layers.
/// </summary>
internal static class BackgroundArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.BackgroundPixelsPerUnit;
        var bottom = new Vector2(0.5f, 0f);
        // A constant distance of -10 counts as inside everywhere, so the gradient covers the whole
        // canvas; it varies only with y, so 8 pixels of width are enough.
        GameArt.Add(list, "sky", 8, 256, ppu, c => c.Fill((_, _) => -10, Palette.Vertical(0, Palette.SkyTop, 256, Palette.SkyBottom)));
        GameArt.Add(list, "moon", 256, 256, ppu, Moon);
        GameArt.Add(list, "hills", 512, 192, ppu, Hills, bottom);
        GameArt.Add(list, "tree_pine", 256, 512, ppu, Pine, bottom);
        GameArt.Add(list, "tree_oak", 384, 448, ppu, Oak, bottom);
        GameArt.Add(list, "tree_dead", 256, 448, ppu, Dead, bottom);
        GameArt.Add(list, "bush", 192, 96, ppu, Bush, bottom);
        GameArt.Add(list, "mist", 512, 128, ppu, Mist);
    }

    private static readonly Color Rim = Palette.Hex(0x8fc6d8, 0.55f);

    private static void Moon(ArtCanvas c)
    {
        c.Glow((x, y) => Sdf.Circle(x, y, 128, 128, 56), 60, Palette.Hex(0xbfd8ff, 0.35f));
        float M(float x, float y) => Sdf.Circle(x, y, 128, 128, 58);
        c.Fill(M, Palette.Radial(112, 112, 80, Palette.Hex(0xfffdf0), Palette.Hex(0xd8d4b8)));
        float[] cx = { 108, 150, 132, 96, 156 }, cy = { 118, 104, 152, 150, 140 }, r = { 12, 8, 10, 6, 5 };
        for (int i = 0; i < cx.Length; i++)
        {
            // Locals declared inside the loop give each pass its own values; a lambda capturing i
            // would share one variable with all passes.
            float px = cx[i], py = cy[i], pr = r[i];
            c.Shade((x, y) => Sdf.Circle(x, y, px, py, pr), (_, _) => Palette.Hex(0xb4ae92, 0.6f), 2);
            // The crater minus itself moved 2 right and 2 down leaves a thin crescent on its upper
            // left side.
            c.Shade((x, y) => Sdf.Subtract(Sdf.Circle(x, y, px, py, pr), Sdf.Circle(x, y, px + 2, py + 2, pr)), (_, _) => Palette.Hex(0xfffff4, 0.5f), 1.5f);
        }
        // The same trick on the whole disc, with the cutting circle 10 up and 10 left, darkens the
        // lower right side, about 14 pixels at its widest.
        c.Shade((x, y) => Sdf.Subtract(M(x, y), Sdf.Circle(x, y, 118, 118, 58)), (_, _) => Palette.Hex(0x9a9a88, 0.5f), 6);
    }

    private static void Hills(ArtCanvas c)
    {
        int w = c.Width;
        // The noise repeats after w / 32 = 16 cells and the sines make 1 and 3 whole turns, so the
        // ridge has the same height at both ends and the sprite can repeat sideways.
        float Top(float x) => 70 + 16 * Noise.Fractal(x / 32f, 0.3f, 40, w / 32) + 30 * MathF.Sin(x / w * MathF.Tau) + 14 * MathF.Sin(x / w * MathF.Tau * 3 + 2);
        c.Fill((x, y) => Top(x) - y, (x, y) => Palette.Mix(Palette.Hex(0x1d3a4a), Palette.Hex(0x0c1a24), (y - Top(x)) / 80f));
        // Negative only from Top to Top + 2, which draws a line two pixels thick just inside the
        // ridge.
        c.Fill((x, y) => MathF.Abs(y - Top(x) - 1) - 1, Palette.Hex(0x5a8aa0, 0.5f));
    }

    private static void Pine(ArtCanvas c)
    {
        const float cx = 128;
        float Trunk(float x, float y) => Sdf.Box(x, y, cx, 470, 12, 44, 4);
        float Tiers(float x, float y)
        {
            float d = 1e9f;
            for (int i = 0; i < 5; i++)
            {
                // Tiers are 150 tall but start 78 apart, so neighbours overlap by 72. The last
                // runs from 332 to 482 and hides the trunk's top at 426.
                float top = 20 + i * 78, bot = top + 150, hw = 50 + i * 20;
                ReadOnlySpan<Vector2> tri = [new Vector2(cx, top), new Vector2(cx + hw, bot), new Vector2(cx + hw * 0.3f, bot - 12), new Vector2(cx - hw * 0.3f, bot - 12), new Vector2(cx - hw, bot)];
                d = MathF.Min(d, Sdf.Polygon(x, y, tri) - 3);
            }
            return d + (Noise.Value(x / 5f, y / 5f, 17) - 0.5f) * 5;
        }
        c.Fill(Trunk, Palette.Hex(0x1c1620));
        c.Fill(Tiers, Palette.Vertical(0, Palette.Hex(0x1c4a44), 480, Palette.Hex(0x0a1a18)));
        // Sampling at (x - 5, y + 4) moves the copy 5 right and 4 up, so the rim is what remains
        // along left slopes and undersides.
        c.Shade((x, y) => Sdf.Subtract(Tiers(x, y), Tiers(x - 5, y + 4)), (_, _) => Rim, 2);
    }

    // The oak's canopy: blobs melted together (kept here, not in the shape, which runs for every pixel).
    private static readonly float[] OakBlobX = { 192, 120, 268, 150, 240, 192, 90, 300 };
    /// <summary>
    /// The three blob arrays go together by index and the loop runs to OakBlobX.Length, so a new
    /// blob needs an entry in each.
    /// </summary>
    private static readonly float[] OakBlobY = { 120, 170, 160, 100, 96, 200, 220, 220 };
    private static readonly float[] OakBlobRadius = { 90, 70, 74, 60, 62, 70, 44, 44 };

    private static void Oak(ArtCanvas c)
    {
        const float cx = 192;
        // The half width grows with y, from 20.8 at the trunk's top (310) to about 32 at the
        // canvas's bottom.
        float Trunk(float x, float y) => MathF.Min(Sdf.Box(x, y, cx, 380, 20 + (y - 300) * 0.08f, 70, 6),
            MathF.Min(Sdf.Segment(x, y, cx, 320, cx - 70, 250, 9), Sdf.Segment(x, y, cx + 4, 300, cx + 80, 230, 8)));
        float Canopy(float x, float y)
        {
            float d = 1e9f;
            for (int i = 0; i < OakBlobX.Length; i++) d = Sdf.SmoothUnion(d, Sdf.Circle(x, y, OakBlobX[i], OakBlobY[i], OakBlobRadius[i]), 20);
            return d + (Noise.Fractal(x / 9f, y / 9f, 23) - 0.5f) * 14;
        }
        c.Fill(Trunk, Palette.Vertical(240, Palette.Hex(0x2a2230), 448, Palette.Hex(0x120e16)));
        c.Fill(Canopy, Palette.Vertical(20, Palette.Hex(0x245648), 300, Palette.Hex(0x0c201c)));
        c.Shade((x, y) => Sdf.Subtract(Canopy(x, y), Canopy(x - 7, y + 6)), (_, _) => Rim, 2);
        c.Shade((x, y) => Sdf.Subtract(Trunk(x, y), Trunk(x - 4, y)), (_, _) => Palette.Hex(0x6a8aa0, 0.35f), 2);
    }

    private static void Dead(ArtCanvas c)
    {
        const float cx = 128;
        // Each entry is a limb from (ax, ay) to (bx, by) with radius r. Limbs start on or near an
        // earlier one so that they melt together; the last two lie along the bottom edge as roots,
        // with only their upper half in view.
        var segs = new (float ax, float ay, float bx, float by, float r)[]
        {
            (cx, 448, cx - 4, 260, 16), (cx - 4, 260, cx + 10, 120, 10), (cx + 10, 120, cx - 6, 30, 5),
            (cx - 4, 300, cx - 70, 200, 7), (cx - 70, 200, cx - 96, 150, 4), (cx - 70, 200, cx - 60, 130, 3.5f),
            (cx + 2, 240, cx + 72, 170, 6), (cx + 72, 170, cx + 110, 150, 3.5f), (cx + 72, 170, cx + 80, 100, 3),
            (cx + 8, 160, cx - 40, 90, 4), (cx - 40, 90, cx - 60, 60, 2.5f), (cx, 448, cx - 30, 448, 10), (cx, 448, cx + 34, 448, 10),
        };
        float Tree(float x, float y)
        {
            float d = 1e9f;
            for (int i = 0; i < segs.Length; i++) { var s = segs[i]; d = Sdf.SmoothUnion(d, Sdf.Segment(x, y, s.ax, s.ay, s.bx, s.by, s.r), 6); }
            return d;
        }
        c.Fill(Tree, Palette.Vertical(0, Palette.Hex(0x2e3440), 448, Palette.Hex(0x12141c)));
        c.Shade((x, y) => Sdf.Subtract(Tree(x, y), Tree(x - 4, y + 2)), (_, _) => Rim, 1.5f);
    }

    private static void Bush(ArtCanvas c)
    {
        float B(float x, float y)
        {
            float d = Sdf.SmoothUnion(Sdf.Circle(x, y, 60, 70, 36), Sdf.Circle(x, y, 110, 56, 46), 14);
            d = Sdf.SmoothUnion(d, Sdf.Circle(x, y, 150, 74, 32), 14);
            // The cut at y = 96, the canvas's bottom, keeps the base flat where the circles reach
            // lower, the third down to 106.
            return Sdf.Intersect(d + (Noise.Fractal(x / 6f, y / 6f, 29) - 0.5f) * 8, y - 96);
        }
        c.Fill(B, Palette.Vertical(10, Palette.Hex(0x2a6a50), 96, Palette.Hex(0x0c201c)));
        c.Shade((x, y) => Sdf.Subtract(B(x, y), B(x - 5, y + 4)), (_, _) => Rim, 2);
        for (int i = 0; i < 5; i++)
        {
            // The hash depends only on i and fixed numbers, so the lights land in the same places
            // at every painting.
            float px = 40 + Noise.Hash(i, 3, 5) * 120, py = 40 + Noise.Hash(i, 4, 5) * 40;
            c.Glow((x, y) => Sdf.Circle(x, y, px, py, 1.5f), 4, Palette.Hex(0xd8ff7a, 0.8f));
        }
    }

    private static void Mist(ArtCanvas c)
    {
        int w = c.Width;
        c.Fill((_, _) => -10, (x, y) =>
        {
            float n = Noise.Fractal(x / 64f, y / 32f, 31, w / 64);
            float band = MathF.Exp(-MathF.Pow((y - 72) / 34f, 2));
            // Opacity alone shapes the mist: noise up to 0.3 is clear, and 0.6 at the band's
            // middle (y = 72) gives 0.48 * 0.55, about 0.26. The band leaves only about 1% at the
            // top edge and 7% at the bottom.
            return Palette.Hex(0xcfe4f0, Math.Clamp((n - 0.3f) * 1.6f, 0, 1) * band * 0.55f);
        });
    }
}
