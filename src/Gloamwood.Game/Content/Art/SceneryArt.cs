using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// The scenery that moves: a far ridge of pines for parallax layers, a band of drifting mist that tiles end to end,
/// the four flickers of a will-o'-wisp, a winged seed that spins, a ring of runes, a bat and a clump of glowing
/// mushrooms. Cold blues and teals, as the rest of the night forest, with a warm or ghostly light here and there.
/// </summary>
internal static class SceneryArt
{
    public const int WispFrames = 4;

    public static void Add(List<SpriteArt> list)
    {
        const float bg = GameArt.BackgroundPixelsPerUnit, world = GameArt.WorldPixelsPerUnit;
        GameArt.Add(list, "parallax_far", 512, 192, bg, FarRidge, new Vector2(0.5f, 0f));
        // Centred: two tiles at x 0 and x = width, wrapping at −width, always cover half a width either side of 0.
        GameArt.Add(list, "mist_strip", 768, 128, bg, MistStrip);
        for (int i = 0; i < WispFrames; i++)
        {
            int frame = i;
            GameArt.Add(list, "wisp_" + i, 96, 128, world, c => Wisp(c, frame));
        }
        GameArt.Add(list, "seed_spinner", 128, 128, world, SeedSpinner);
        GameArt.Add(list, "rune_circle", 192, 192, world, RuneCircle);
        GameArt.Add(list, "bat", 160, 96, world, Bat);
        GameArt.Add(list, "mushroom_glow", 128, 112, world, Mushrooms, new Vector2(0.5f, 0f));
    }

    private static readonly Color Rim = Palette.Hex(0x8fc6d8, 0.45f);

    /// <summary>A far ridge with pine tops, hazy blue, the same at both ends so it tiles.</summary>
    private static void FarRidge(ArtCanvas c)
    {
        int w = c.Width;
        float Ridge(float x) => 96 + 22 * MathF.Sin(x / w * MathF.Tau) + 10 * MathF.Sin(x / w * MathF.Tau * 4 + 1) + 8 * Noise.Fractal(x / 24f, 0.7f, 51, w / 24);
        float Pines(float x, float y)
        {
            // A pine every 32 px, its height from a hash of its column, so the ridge repeats exactly.
            int col = (int)MathF.Floor(x / 32f);
            float cx = col * 32 + 16;
            int wrapped = ((col % (w / 32)) + w / 32) % (w / 32);
            float h = 26 + Noise.Hash(wrapped, 1, 53) * 34;
            float baseY = Ridge(cx) + 6;
            float top = baseY - h;
            float t = Math.Clamp((y - top) / h, 0f, 1f);
            float half = 3 + t * 12;
            return MathF.Max(MathF.Abs(x - cx) - half, MathF.Max(top - y, y - baseY));
        }
        float Shape(float x, float y) => MathF.Min(Ridge(x) - y, Pines(x, y));
        // The lower part fades out, so a ridge placed anywhere above the hills has no hard bottom edge across the
        // picture: it sinks into the haze.
        float fadeFrom = c.Height * 0.6f;
        c.Fill(Shape, (x, y) => Palette.Mix(Palette.Hex(0x21455e), Palette.Hex(0x0d1c2a), (y - 60) / 130f)
            .WithAlpha(Math.Clamp(1f - (y - fadeFrom) / (c.Height - fadeFrom), 0f, 1f)));
        c.Shade((x, y) => Sdf.Subtract(Shape(x, y), Shape(x - 2, y + 3)), (_, _) => Palette.Hex(0x7fb4cc, 0.35f), 2);
        // The haze between ridge and sky.
        c.Fill((_, _) => -10, (x, y) => Palette.Hex(0x9fc8dc, 0.16f * MathF.Exp(-MathF.Pow((y - Ridge(x)) / 18f, 2))));
    }

    /// <summary>A band of mist, thick in the middle, in wisps that match up at the two ends.</summary>
    private static void MistStrip(ArtCanvas c)
    {
        int w = c.Width;
        c.Fill((_, _) => -10, (x, y) =>
        {
            float n = Noise.Fractal(x / 48f, y / 24f, 61, w / 48);
            float n2 = Noise.Value(x / 96f, y / 40f + 3, 62, w / 96);
            float centre = 64 + 14 * MathF.Sin(x / w * MathF.Tau * 2);
            float band = MathF.Exp(-MathF.Pow((y - centre) / 30f, 2));
            float a = Math.Clamp((n * 0.7f + n2 * 0.5f - 0.2f) * 1.6f, 0, 1) * band * 0.7f;
            return Palette.Hex(0xd6ecf6, a);
        });
    }

    /// <summary>A will-o'-wisp: a teal flame with a white heart, leaning and stretching a little more each frame.</summary>
    private static void Wisp(ArtCanvas c, int frame)
    {
        float lean = (frame - 1.5f) * 3f;
        float stretch = 1f + 0.08f * MathF.Sin(frame * 1.7f);
        float Flame(float x, float y)
        {
            float t = Math.Clamp((92 - y) / (70 * stretch), 0f, 1f); // 0 at the round bottom, 1 at the tip
            float cx = 48 + lean * t * t + 3 * MathF.Sin(t * 5 + frame);
            float r = 18 * MathF.Sqrt(1 - t) * (1 - 0.15f * t);
            float body = MathF.Abs(x - cx) - r;
            float bottom = Sdf.Circle(x, y, 48, 86, 18);
            return MathF.Min(MathF.Max(body, MathF.Max(y - 86, (92 - 70 * stretch) - y)), bottom);
        }
        c.Glow(Flame, 22, Palette.Hex(0x5ff0d0, 0.45f));
        c.Fill(Flame, Palette.Vertical(20, Palette.Hex(0x7ffff0, 0.75f), 100, Palette.Hex(0x2ab8b0, 0.9f)), 2);
        c.Fill((x, y) => Sdf.Ellipse(x, y, 48 + lean * 0.2f, 84, 8, 11), Palette.Hex(0xf0fffc, 0.95f), 3);
    }

    /// <summary>A winged seed of the forest's trees, two papery wings round a dark core, seen from above.</summary>
    private static void SeedSpinner(ArtCanvas c)
    {
        float Wing(float x, float y, float angle)
        {
            float s = MathF.Sin(angle), co = MathF.Cos(angle);
            float lx = (x - 64) * co + (y - 64) * s, ly = -(x - 64) * s + (y - 64) * co;
            return Sdf.Ellipse(lx, ly, 30, 4, 30, 12 - MathF.Abs(lx - 30) * 0.12f);
        }
        float Wings(float x, float y) => Sdf.Intersect(MathF.Min(Wing(x, y, 0.3f), Wing(x, y, 0.3f + MathF.PI)), Sdf.Circle(x, y, 64, 64, 60));
        c.Fill(Wings, (x, y) => Palette.Mix(Palette.Hex(0xc9a46a, 0.9f), Palette.Hex(0x7a5a34, 0.9f), Noise.Fractal(x / 6f, y / 6f, 71)));
        // Veins along each wing.
        for (int side = 0; side < 2; side++)
        {
            float a = 0.3f + side * MathF.PI;
            float ex = 64 + MathF.Cos(a) * 56, ey = 64 + MathF.Sin(a) * 56;
            c.Shade((x, y) => Sdf.Segment(x, y, 64, 64, ex, ey, 0.8f), (_, _) => Palette.Hex(0x4e3820, 0.7f), 1.5f);
        }
        c.Shade((x, y) => Sdf.Subtract(Wings(x, y), Wings(x - 2, y + 2)), (_, _) => Rim, 1.5f);
        c.Fill((x, y) => Sdf.Circle(x, y, 64, 64, 9), Palette.Radial(61, 61, 10, Palette.Hex(0x6a4a2a), Palette.Hex(0x2a1a10)));
    }

    /// <summary>A ring of old stone with glowing runes, the kind that turns slowly over a shrine.</summary>
    private static void RuneCircle(ArtCanvas c)
    {
        float Ring(float x, float y) => MathF.Abs(Sdf.Circle(x, y, 96, 96, 78)) - 12;
        c.Glow(Ring, 16, Palette.Hex(0x6fd3ff, 0.25f));
        c.Fill(Ring, (x, y) => Palette.Mix(Palette.Hex(0x47566a), Palette.Hex(0x1c2430), Noise.Fractal(x / 8f, y / 8f, 81)));
        c.Shade((x, y) => Sdf.Subtract(Ring(x, y), Ring(x - 2, y + 2)), (_, _) => Rim, 1.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8, ax = 96 + MathF.Cos(a) * 78, ay = 96 + MathF.Sin(a) * 78;
            float b = a + 0.5f * (Noise.Hash(i, 2, 83) - 0.5f);
            float dx = MathF.Cos(b) * 6, dy = MathF.Sin(b) * 6;
            int kind = i % 3;
            float Rune(float x, float y)
            {
                float d = Sdf.Segment(x, y, ax - dy, ay + dx, ax + dy, ay - dx, 1.4f);
                if (kind != 1) d = MathF.Min(d, Sdf.Segment(x, y, ax - dy, ay + dx, ax + dx, ay + dy, 1.4f));
                if (kind != 0) d = MathF.Min(d, Sdf.Circle(x, y, ax - dx * 0.3f, ay - dy * 0.3f, 1.8f));
                return d;
            }
            c.Glow(Rune, 6, Palette.Hex(0x8fe8ff, 0.8f));
            c.Fill(Rune, Palette.Hex(0xe8fbff));
        }
    }

    /// <summary>A bat gliding, wings spread: a dark shape with a cold rim and two ember eyes.</summary>
    private static void Bat(ArtCanvas c)
    {
        float Wing(float x, float y, bool left)
        {
            float mx = left ? 160 - x : x; // both wings from one drawing
            ReadOnlySpan<Vector2> outline = [new Vector2(84, 44), new Vector2(150, 22), new Vector2(156, 40), new Vector2(138, 48), new Vector2(128, 62), new Vector2(112, 56), new Vector2(100, 66), new Vector2(84, 58)];
            return Sdf.Polygon(mx, y, outline);
        }
        float Body(float x, float y) => MathF.Min(Sdf.Ellipse(x, y, 80, 52, 12, 16), Sdf.Circle(x, y, 80, 36, 10));
        float Ears(float x, float y) => MathF.Min(Sdf.Polygon(x, y, [new Vector2(72, 32), new Vector2(74, 18), new Vector2(79, 30)]),
            Sdf.Polygon(x, y, [new Vector2(81, 30), new Vector2(86, 18), new Vector2(88, 32)]));
        float All(float x, float y) => MathF.Min(MathF.Min(Wing(x, y, true), Wing(x, y, false)), MathF.Min(Body(x, y), Ears(x, y)));
        c.Fill(All, Palette.Hex(0x151220));
        c.Shade((x, y) => Sdf.Subtract(All(x, y), All(x - 2, y + 2)), (_, _) => Rim, 1.5f);
        c.Glow((x, y) => MathF.Min(Sdf.Circle(x, y, 76, 36, 1.5f), Sdf.Circle(x, y, 84, 36, 1.5f)), 4, Palette.Ember.WithAlpha(0.9f));
    }

    /// <summary>Three mushrooms with glowing caps and speckles, standing on their stems' bottom.</summary>
    private static void Mushrooms(ArtCanvas c)
    {
        var caps = new (float X, float Y, float R, float Stem)[] { (44, 56, 26, 46), (86, 70, 20, 34), (108, 86, 12, 22) };
        foreach (var (x0, y0, r, stem) in caps)
        {
            float Stem(float x, float y) => Sdf.Box(x, y, x0, y0 + stem / 2, r * 0.28f, stem / 2, 3);
            float Cap(float x, float y) => Sdf.Intersect(Sdf.Ellipse(x, y, x0, y0, r, r * 0.7f), y - y0 - r * 0.12f);
            c.Fill(Stem, Palette.Vertical(y0, Palette.Hex(0xcfd8cc), y0 + stem, Palette.Hex(0x6a7a70)));
            c.Glow(Cap, r * 0.7f, Palette.Hex(0x7dffc0, 0.4f));
            c.Fill(Cap, Palette.Vertical(y0 - r, Palette.Hex(0x9effd0), y0, Palette.Hex(0x2f9c78)));
            for (int i = 0; i < 4; i++)
            {
                float sx = x0 + (Noise.Hash(i, (int)x0, 91) - 0.5f) * r * 1.2f, sy = y0 - r * 0.35f + (Noise.Hash(i, (int)y0, 92) - 0.5f) * r * 0.4f;
                float sr = 1.5f + r * 0.06f;
                c.Fill((x, y) => Sdf.Circle(x, y, sx, sy, sr), Palette.Hex(0xeafff4, 0.85f));
            }
        }
    }
}
