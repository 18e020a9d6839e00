using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// What a cave shows behind its play instead of the night: a far wall of layered brown rock with cracks and
/// stalactites under its ledges, and a row of stalagmites on a bank of rubble in front of it. Both are painted light
/// enough that the dim cave ambient still shows the rock and a torch or the character's glow brings it out, and warm
/// and low in contrast, so the hazards, pickups and the ground's mossy edges stay what the eye finds first.
/// </summary>
internal static class CaveArt
{
    public const int WallSize = 512;

    /// <summary>The far wall is soft and dim, so fewer pixels a unit do: one tile spans more of the picture and repeats less.</summary>
    public const float WallPixelsPerUnit = 48f;

    public static void Add(List<SpriteArt> list)
    {
        GameArt.Add(list, "cave_wall", WallSize, WallSize, WallPixelsPerUnit, Wall);
        GameArt.Add(list, "cave_ridge", 512, 192, GameArt.BackgroundPixelsPerUnit, Stalagmites, new Vector2(0.5f, 0f));
    }

    private static readonly Color RockLight = Palette.Hex(0x84725f);
    private static readonly Color RockMid = Palette.Hex(0x594a3e);
    private static readonly Color RockDark = Palette.Hex(0x2c231c);
    private static readonly Color Crevice = Palette.Hex(0x140e0b);

    // The strata, top to bottom, in pixels; they add up to the wall's height so the tile repeats downwards too.
    private static readonly float[] Strata = { 48, 84, 40, 96, 56, 72, 116 };

    // Stalactites under the ledges: across the tile, under which stratum's lower edge, length and half width.
    private static readonly (float X, int Under, float Length, float Half)[] Stalactites =
    {
        (38, 1, 86, 14), (66, 1, 40, 8), (84, 1, 22, 5), (176, 3, 110, 18), (206, 3, 52, 10), (226, 3, 26, 6),
        (292, 0, 44, 9), (350, 5, 74, 13), (374, 5, 34, 7), (450, 3, 66, 12), (470, 3, 30, 6), (118, 6, 60, 11),
        (486, 6, 96, 16), (250, 5, 40, 8), (330, 2, 30, 7),
    };

    private static float Wrap(float v, float period) => v - period * MathF.Floor(v / period);

    /// <summary>Signed distance from the middle of the tile, so a shape near one edge shows again past the other.</summary>
    private static float Around(float v, float centre) => Wrap(v - centre + WallSize / 2f, WallSize) - WallSize / 2f;

    /// <summary>How far the strata bend at (x, y): gentle folds and a ragged wobble, periodic both ways.</summary>
    private static float Warp(float x, float y) =>
        8 * MathF.Sin(x / WallSize * MathF.Tau * 2 + 0.7f) + 22 * (Noise.Fractal(x / 128f, y / 128f, 101, 4) - 0.5f);

    private static float StratumTop(int index)
    {
        float top = 0;
        for (int i = 0; i < index; i++) top += Strata[i];
        return top;
    }

    /// <summary>
    /// The wall, opaque everywhere (it stands where the sky would, with nothing drawn behind it) and repeating both
    /// ways. Each stratum is lit along its top and falls into shadow towards the crevice under it; blocks part along
    /// joints that differ from stratum to stratum; stalactites hang from some ledges with the shadow they cast.
    /// </summary>
    private static void Wall(ArtCanvas c)
    {
        // Where each stalactite's root meets its bent ledge: worked out once, not for every pixel.
        var roots = new float[Stalactites.Length];
        for (int i = 0; i < roots.Length; i++)
        {
            float ledge = StratumTop(Stalactites[i].Under + 1);
            roots[i] = ledge - Warp(Stalactites[i].X, ledge);
        }
        c.Fill((_, _) => -10, (x, y) => WallColor(x, y, roots));
    }

    private static Color WallColor(float x, float y, float[] roots)
    {
        float s = Wrap(y + Warp(x, y), WallSize);
        int band = 0;
        float top = 0;
        while (band < Strata.Length - 1 && s >= top + Strata[band]) top += Strata[band++];
        float v = (s - top) / Strata[band];

        float tone = Noise.Hash(band, 0, 103);
        var col = Palette.Mix(RockMid, RockLight, 0.2f + 0.45f * tone);
        col = Palette.Mix(col, RockDark, v * MathF.Sqrt(v) * 0.85f);
        // Grain and damp patches.
        float grain = Noise.Fractal(x / 16f, y / 16f, 105, 32);
        col = Palette.Mix(col, grain > 0.5f ? RockLight : RockDark, MathF.Abs(grain - 0.5f) * 0.9f);
        float blotch = Noise.Value(x / 64f, y / 64f, 113, 8) * 0.67f + Noise.Value(x / 32f, y / 32f, 114, 16) * 0.33f;
        col = Palette.Mix(col, blotch > 0.5f ? RockMid : RockDark, MathF.Abs(blotch - 0.5f) * 1.2f);
        float damp = Noise.Value(x / 128f, y / 128f, 109, 4);
        if (damp > 0.45f) col = Palette.Mix(col, RockDark, MathF.Min((damp - 0.45f) * 2.2f, 0.6f));

        // The lit lip at a stratum's top and the crevice under it, wider in places, almost closed in others. The
        // shapes below are thin, so a pixel away from them skips their noise (the wall is the largest sprite painted).
        float px = Strata[band];
        float fromTop = v * px, fromBottom = (1 - v) * px;
        if (fromTop < 12 || fromBottom < 5)
        {
            float open = Noise.Value(x / 32f, band * 3.7f, 115, WallSize / 32);
            col = Palette.Mix(col, RockLight, (0.1f + 0.3f * open) * MathF.Exp(-MathF.Pow(fromTop / 3.5f, 2)));
            col = Palette.Mix(col, Crevice, Math.Clamp(0.6f + 3.4f * open - fromBottom, 0f, 1f) * (0.45f + 0.5f * open));
        }

        // Joints: each stratum parts into blocks at its own places, leaning a little.
        int joints = 2 + (int)(Noise.Hash(band, 1, 107) * 2.99f);
        for (int j = 0; j < joints; j++)
        {
            float jx = Noise.Hash(band, 10 + j, 107) * WallSize;
            float lean = (Noise.Hash(band, 20 + j, 107) - 0.5f) * 0.5f;
            float d = MathF.Abs(Around(x + (fromTop - px / 2) * lean, jx)) - 0.9f;
            if (d > 2) continue;
            float ragged = (Noise.Value(x / 8f, y / 8f, 111, WallSize / 8) - 0.5f) * 1.5f;
            col = Palette.Mix(col, Crevice, Math.Clamp(0.5f - d - ragged, 0f, 1f) * 0.85f);
        }

        for (int i = 0; i < Stalactites.Length; i++)
        {
            var (sx, _, length, half) = Stalactites[i];
            float dx = Around(x, sx);
            if (dx < -half - 3 || dx > half + 14) continue;
            float dy = Wrap(y - roots[i], WallSize);
            if (dy > length + 10) continue;
            // Its shadow on the wall, down and to the right, then the stalactite itself, rounder on its lit left side.
            float shadow = Cone(dx - 6, dy - 3, length, half + 2);
            col = Palette.Mix(col, Crevice, Math.Clamp(0.5f - shadow / 5f, 0f, 1f) * 0.7f);
            float body = Cone(dx, dy, length, half);
            float cover = Math.Clamp(0.5f - body, 0f, 1f);
            if (cover <= 0) continue;
            float side = Math.Clamp(0.5f - dx / (half * 1.2f + 1), 0f, 1f);
            var stone = Palette.Mix(RockDark, RockLight, 0.2f + 0.8f * side * (1 - 0.5f * dy / length));
            stone = Palette.Mix(stone, Crevice, Math.Clamp(1.5f + body, 0f, 1f) * 0.6f);
            col = Palette.Mix(col, stone, cover);
        }
        return col;
    }

    /// <summary>A hanging cone from its root (0, 0) down to its tip at <paramref name="length"/>: distance in pixels.</summary>
    private static float Cone(float dx, float dy, float length, float half)
    {
        if (dy < -2 || dy > length + 2) return 10;
        float t = Math.Clamp(dy / length, 0f, 1f);
        float width = half * MathF.Pow(1 - t, 0.9f) + 0.6f;
        return MathF.Max(MathF.Abs(dx) - width, MathF.Max(-dy, dy - length));
    }

    /// <summary>Stalagmites of every size on a bank of rubble, a warm rim on their upper edges, the same at both ends.</summary>
    private static void Stalagmites(ArtCanvas c)
    {
        int w = c.Width;
        // The bank's height is wanted several times for every pixel, so it is worked out once every half pixel.
        var bank = new float[w * 2];
        for (int i = 0; i < bank.Length; i++)
        {
            float bx = i / 2f;
            bank[i] = 124 + 10 * MathF.Sin(bx / w * MathF.Tau) + 6 * MathF.Sin(bx / w * MathF.Tau * 3 + 1) + 10 * (Noise.Fractal(bx / 32f, 0.4f, 121, w / 32) - 0.5f);
        }
        float Bank(float x)
        {
            float at = Wrap(x, w) * 2;
            int i = (int)at;
            float t = at - i;
            return bank[i % bank.Length] * (1 - t) + bank[(i + 1) % bank.Length] * t;
        }
        float Spike(float x, float y, int cell, int seed, float minHeight, float maxHeight, float maxHalf)
        {
            int col = (int)MathF.Floor(x / cell);
            int wrapped = ((col % (w / cell)) + w / cell) % (w / cell);
            if (Noise.Hash(wrapped, 0, seed) < 0.25f) return 1e9f;
            float half = maxHalf * (0.45f + 0.55f * Noise.Hash(wrapped, 1, seed));
            float cx = col * cell + cell / 2f + (Noise.Hash(wrapped, 2, seed) - 0.5f) * (cell - 2 * half);
            float h = minHeight + Noise.Hash(wrapped, 3, seed) * (maxHeight - minHeight);
            float baseY = Bank(cx) + 8, tip = baseY - h;
            float t = Math.Clamp((y - tip) / h, 0f, 1f);
            float width = 1.5f + half * MathF.Pow(t, 0.75f);
            return MathF.Max(MathF.Abs(x - cx) - width, MathF.Max(tip - y, y - baseY));
        }
        float Shape(float x, float y) => MathF.Min(Bank(x) - y, MathF.Min(Spike(x, y, 64, 123, 36, 108, 24), Spike(x, y, 32, 125, 10, 42, 11)));
        // The bank fades out towards the bottom, so where a pit opens the view below it, the far wall shows through.
        int h = c.Height;
        c.Fill(Shape, (x, y) => Palette.Mix(Palette.Mix(Palette.Hex(0x5a4638), Palette.Hex(0x1e1612), (y - 50) / 140f),
            Palette.Hex(0x1e1612), Noise.Fractal(x / 16f, y / 16f, 127, w / 16) * 0.4f).WithAlpha(Math.Clamp((h - y) / (h - Bank(x) - 6), 0f, 1f)));
        c.Shade((x, y) => Sdf.Subtract(Shape(x, y), Shape(x - 3, y + 3)), (_, _) => Palette.Hex(0xd8a47c, 0.35f), 2);
        // Dust hanging over the cave floor.
        c.Fill((_, _) => -10, (x, y) => Palette.Hex(0xc8a484, 0.1f * MathF.Exp(-MathF.Pow((y - Bank(x)) / 22f, 2))));
    }
}
