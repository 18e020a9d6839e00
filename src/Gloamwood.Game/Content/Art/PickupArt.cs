/*
 * Paints the gem, heart, two stars and level end portal by layering signed distance shapes,
 * negative inside. Add registers each painter with its canvas size. Gem and Heart scale with the
 * canvas, so the icons reuse them at another size, while Star and Portal use fixed pixel offsets
 * that fit only the sizes given in Add. Within a painter the order matters: glow and dark rim
 * first, then the body, then shading and highlights on top.
 */
using System.Numerics;

using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>The glowing pickups: gem, heart, full and empty star, the level end portal.</summary>
internal static class PickupArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        GameArt.Add(list, "gem", 80, 80, ppu, c => Gem(c, 1f));
        GameArt.Add(list, "heart", 80, 80, ppu, c => Heart(c, 1f, true));
        GameArt.Add(list, "star_full", 96, 96, ppu, c => Star(c, true));
        GameArt.Add(list, "star_empty", 96, 96, ppu, c => Star(c, false));
        GameArt.Add(list, "level_end", 160, 224, ppu, Portal, new Vector2(0.5f, 0.5f));
    }

    internal static void Gem(ArtCanvas c, float s, bool glow = true)
    {
        // k is 1 on the 80 px pickup canvas with s at 1, and every offset is multiplied by it, so
        // proportions hold at any size.
        float cx = c.Cx, cy = c.Cy, k = c.Width / 80f * s;
        var outline = new[] { new Vector2(cx, cy - 30 * k), new Vector2(cx + 24 * k, cy - 10 * k), new Vector2(cx, cy + 30 * k), new Vector2(cx - 24 * k, cy - 10 * k) };
        float G(float x, float y) => Sdf.Polygon(x, y, outline) - 2 * k;
        if (glow) c.Glow(G, 14 * k, Palette.Gem.WithAlpha(0.45f));
        c.Fill((x, y) => G(x, y) - 2.5f * k, Palette.Hex(0x0b2a4a));
        c.Fill(G, Palette.Vertical(cy - 30 * k, Palette.GemLight, cy + 30 * k, Palette.GemDark));
        // Facets: a bright crown, a darker right side.
        var crown = new[] { new Vector2(cx, cy - 30 * k), new Vector2(cx + 24 * k, cy - 10 * k), new Vector2(cx, cy - 2 * k), new Vector2(cx - 24 * k, cy - 10 * k) };
        // The crown uses the outline's raw corners, while the body is grown by 2 * k, so a thin
        // edge of the body's gradient stays visible around it.
        c.Shade((x, y) => Sdf.Polygon(x, y, crown), (_, _) => Palette.Hex(0xd8ffff, 0.5f));
        var right = new[] { new Vector2(cx, cy - 2 * k), new Vector2(cx + 24 * k, cy - 10 * k), new Vector2(cx, cy + 30 * k) };
        c.Shade((x, y) => Sdf.Polygon(x, y, right), (_, _) => Palette.Hex(0x0d4f9a, 0.45f));
        c.Shade((x, y) => Sdf.Segment(x, y, cx - 24 * k, cy - 10 * k, cx + 24 * k, cy - 10 * k, 0.8f * k), (_, _) => Palette.Hex(0xffffff, 0.6f));
        c.Shade((x, y) => Sdf.Segment(x, y, cx, cy - 2 * k, cx, cy + 30 * k, 0.8f * k), (_, _) => Palette.Hex(0xffffff, 0.35f));
        // Built once outside the lambda, so the corner points are not worked out again for each
        // sampled pixel.
        var starCorners = Sdf.StarPoints(cx - 9 * k, cy - 16 * k, 7 * k, 1.5f * k, 4);
        c.Fill((x, y) => Sdf.Polygon(x, y, starCorners), Palette.Hex(0xffffff, 0.95f));
    }

    /// <summary>
    /// Two circles form the lobes and a triangle the point. The circles join with a plain Min,
    /// which keeps the notch between them sharp, while SmoothUnion blends the lobes into the
    /// triangle over 6 * k.
    /// </summary>
    internal static float HeartShape(float x, float y, float cx, float cy, float k) =>
        Sdf.SmoothUnion(
            MathF.Min(Sdf.Circle(x, y, cx - 12 * k, cy - 8 * k, 14 * k), Sdf.Circle(x, y, cx + 12 * k, cy - 8 * k, 14 * k)),
            Sdf.Polygon(x, y, [new Vector2(cx - 25 * k, cy - 2 * k), new Vector2(cx + 25 * k, cy - 2 * k), new Vector2(cx, cy + 26 * k)]) - 2 * k,
            6 * k);

    internal static void Heart(ArtCanvas c, float s, bool glow)
    {
        // The shift down depends on the canvas width but not on s: 2 px at 80 wide, 2.4 at 96.
        float cx = c.Cx, cy = c.Cy + 2 * c.Width / 80f, k = c.Width / 80f * s;
        float H(float x, float y) => HeartShape(x, y, cx, cy, k);
        if (glow) c.Glow(H, 12 * k, Palette.Heart.WithAlpha(0.45f));
        c.Fill((x, y) => H(x, y) - 2.5f * k, Palette.Hex(0x3a0818));
        c.Fill(H, Palette.Vertical(cy - 22 * k, Palette.Hex(0xff7d93), cy + 26 * k, Palette.HeartDark));
        // Sampling at x + 5k, y - 4k moves the copy left and down, so cutting it away leaves a
        // dark crescent along the right and upper edges.
        c.Shade((x, y) => Sdf.Subtract(H(x, y), H(x + 5 * k, y - 4 * k)), (_, _) => Palette.Hex(0x5a0a22, 0.5f), 2);
        c.Fill((x, y) => Sdf.Ellipse(x, y, cx - 13 * k, cy - 12 * k, 6 * k, 4 * k), Palette.Hex(0xffffff, 0.75f), 2);
    }

    private static void Star(ArtCanvas c, bool full)
    {
        // With one point up, a five-pointed star of radius 40 reaches 40 above its centre but only
        // about 32 below, so moving it down 3 px roughly balances it.
        float cx = c.Cx, cy = c.Cy + 3;
        var pts = Sdf.StarPoints(cx, cy, 40, 18, 5);
        float S(float x, float y) => Sdf.Polygon(x, y, pts) - 3;
        if (full)
        {
            c.Glow(S, 12, Palette.Gold.WithAlpha(0.5f));
            c.Fill((x, y) => S(x, y) - 3, Palette.Hex(0x4a2a05));
            c.Fill(S, Palette.Vertical(cy - 40, Palette.Hex(0xfff1a0), cy + 34, Palette.GoldDark));
            // This copy moves up and left, leaving shade on the lower right; the next line shifts
            // the opposite way and lights the upper left.
            c.Shade((x, y) => Sdf.Subtract(S(x, y), S(x + 5, y + 5)), (_, _) => Palette.Hex(0x9a5208, 0.5f), 2);
            c.Shade((x, y) => Sdf.Subtract(S(x, y), S(x - 4, y - 4)), (_, _) => Palette.Hex(0xffffff, 0.5f), 2);
            var starCorners = Sdf.StarPoints(cx - 10, cy - 12, 7, 1.5f, 4);
            c.Fill((x, y) => Sdf.Polygon(x, y, starCorners), Palette.Hex(0xffffff, 0.9f));
        }
        else
        {
            c.Fill((x, y) => S(x, y) - 3, Palette.Hex(0x05080e, 0.9f));
            c.Fill(S, Palette.Vertical(cy - 40, Palette.Hex(0x2a3648), cy + 34, Palette.Hex(0x151c28)));
            // Adding 4 moves the contour inwards, so the line runs 4 px inside the star's edge.
            c.Stroke((x, y) => S(x, y) + 4, 2, Palette.Hex(0x56657a, 0.8f));
        }
    }

    private static void Portal(ArtCanvas c)
    {
        // A mossy stone arch holding a swirling violet gate.
        float cx = 80;
        // The circle makes the round top and the box the legs, from y 96 to the canvas bottom at
        // 224. Against Gate this leaves stone 18 px thick at the sides and 22 at the top.
        float Arch(float x, float y) => Sdf.Union(Sdf.Circle(x, y, cx, 92, 62), Sdf.Box(x, y, cx, 160, 62, 64));
        float Gate(float x, float y) => Sdf.Union(Sdf.Circle(x, y, cx, 96, 44), Sdf.Box(x, y, cx, 160, 44, 64));
        c.Glow(Gate, 26, Palette.Portal.WithAlpha(0.5f));
        // Gate + 3 is a smaller opening, so the ink runs 3 px under the gate painted later. The
        // stone is drawn 3 px in from the outer edge, which leaves the ink showing there as a rim.
        c.Fill((x, y) => Sdf.Subtract(Arch(x, y), Gate(x, y) + 3), Palette.Ink);
        c.Fill((x, y) => Sdf.Subtract(Arch(x, y) + 3, Gate(x, y)), (x, y) =>
        {
            float n = Noise.Fractal(x / 14f, y / 14f, 7);
            return Palette.Mix(Palette.Hex(0x3b4a5c), Palette.Hex(0x6b7c8e), n);
        });
        // Stone joints and moss on the crown.
        for (int i = 0; i < 9; i++)
        {
            // Dividing by 8 over nine steps includes both ends of the half circle, 22.5 degrees
            // apart. Step 0 is level at the left, from x 34 to 18, and step 4 stands upright at
            // the top, from y 46 to 30.
            float a = MathF.PI * (i / 8f);
            float x0 = cx - MathF.Cos(a) * 46, y0 = 92 - MathF.Sin(a) * 46, x1 = cx - MathF.Cos(a) * 62, y1 = 92 - MathF.Sin(a) * 62;
            c.Shade((x, y) => Sdf.Segment(x, y, x0, y0, x1, y1, 1.2f), (_, _) => Palette.Hex(0x1a222c, 0.8f));
        }
        c.Shade((x, y) => Sdf.Subtract(Arch(x, y) + 3, Arch(x, y + 10) + 3), (x, _) => Palette.Moss.WithAlpha(0.85f * Noise.Value(x / 6f, 0, 3) + 0.15f), 2);
        c.Fill(Gate, (x, y) =>
        {
            float dx = x - cx, dy = y - 110;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // Three times the angle gives three arms, and the r term turns them further with
            // distance, one full wave every 52 px or so. The r / 60 factor below fades them out
            // towards the centre, which stays pale.
            float swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(dy, dx) * 3 + r * 0.12f);
            var inner = Palette.Mix(Palette.Hex(0xf2e8ff), Palette.Portal, Math.Clamp(r / 40f, 0, 1));
            return Palette.Mix(inner, Palette.Hex(0x3a1f8a), swirl * Math.Clamp(r / 60f, 0, 1));
        });
        c.Glow((x, y) => Sdf.Circle(x, y, cx, 116, 6), 30, Palette.Hex(0xe8dcff, 0.7f));
        for (int i = 0; i < 7; i++)
        {
            // With Hash between 0 and 1 the sparks fall at x 50 to 110 and y 80 to 200, inside the
            // gate's opening.
            float px = cx - 30 + Noise.Hash(i, 1, 9) * 60, py = 80 + Noise.Hash(i, 2, 9) * 120;
            c.Fill((x, y) => Sdf.Circle(x, y, px, py, 1.6f), Palette.Hex(0xffffff, 0.9f));
        }
    }
}
