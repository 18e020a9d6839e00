/*
 * Paints the soil, moss and stone tiles from signed distances in pixels, negative inside a shape,
 * with y growing downwards. Add hands GameArt.Add a size and a painter for each sprite, and a
 * painter lays its layers from back to front, so the order of its calls decides what covers what.
 * Soil gives the body colour and MossEdge the height where moss ends; several painters share both,
 * so a change there reaches more than one sprite.
 */
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>Ground and platform tiles: dark soil and stones under a glowing moss edge. All tile along x without seams.</summary>
internal static class TerrainArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        GameArt.Add(list, "ground", 128, 128, ppu, c => Ground(c, moss: true));
        // Shares its painter and soil seed with "ground", so the two differ only in the moss
        // layers.
        GameArt.Add(list, "ground_fill", 128, 128, ppu, c => Ground(c, moss: false));
        GameArt.Add(list, "platform", 128, 48, ppu, Platform);
        GameArt.Add(list, "platform_small", 192, 56, ppu, PlatformSmall);
        GameArt.Add(list, "stone", 128, 128, ppu, Stone);
    }

    /// <summary>
    /// Three whole sine waves fit the width, so that term gives the same height at x = 0 and x = w.
    /// </summary>
    private static float MossEdge(float x, int w) =>
        14 + 4 * Noise.Fractal(x / 10f, 0.5f, 12, w / 10) + 3 * MathF.Sin(x / w * MathF.Tau * 3);

    private static Color Soil(float x, float y, int w, int seed)
    {
        // The last argument is the period in noise cells: a width of 128 gives 8, and 8 cells of
        // 16 pixels close exactly at the tile's edge.
        float n = Noise.Fractal(x / 16f, y / 16f, seed, w / 16);
        var col = Palette.Mix(Palette.Hex(0x1a1624), Palette.Hex(0x362c42), n);
        // Rounded stones: blobs of smooth noise with a lit top and a dark rim.
        float stones = Noise.Fractal(x / 21.333f, y / 21.333f, seed + 5, 6);
        float lit = Noise.Fractal(x / 21.333f, (y + 2.5f) / 21.333f, seed + 5, 6);
        if (stones > 0.63f)
        {
            // Stone fades in just above the threshold: 0.63 gives 0, 0.655 gives 0.5, and 0.68 or
            // more gives 1.
            float k = Math.Clamp((stones - 0.63f) * 20f, 0, 1);
            var stone = Palette.Mix(Palette.Hex(0x2c3446), Palette.Hex(0x4e5a70), Math.Clamp((stones - lit) * 30f + 0.4f, 0, 1));
            col = Palette.Mix(col, stone, k);
        }
        else if (stones > 0.59f) col = Palette.Mix(col, Palette.Hex(0x0c0a12), (stones - 0.59f) * 20f);
        return col;
    }

    private static void Ground(ArtCanvas c, bool moss)
    {
        int w = c.Width;
        c.Fill((_, _) => -10, (x, y) => Soil(x, y, w, 3));
        if (!moss) return;
        // Darker band under the moss, then the moss itself with a bright lip and hanging tufts.
        c.Shade((x, y) => y - MossEdge(x, w) - 16, (x, y) => Palette.Hex(0x0a0c14, 0.5f * Math.Clamp(1 - (y - MossEdge(x, w)) / 16f, 0, 1)), 1);
        c.Fill((x, y) => y - MossEdge(x, w), (x, y) => Palette.Mix(Palette.MossLight, Palette.Forest, Math.Clamp((y - 2) / 20f, 0, 1)));
        c.Fill((x, y) => MathF.Abs(y - MossEdge(x, w) + 1) - 1.2f, Palette.Hex(0xd4ffb0, 0.8f));
        // Grass blades along the top, periodic in x.
        for (int i = 0; i < 16; i++)
        {
            float bx = i * (w / 16f) + Noise.Hash(i, 0, 4) * 6;
            float h = 6 + Noise.Hash(i, 1, 4) * 8, lean = (Noise.Hash(i, 2, 4) - 0.5f) * 6;
            float baseY = 8;
            c.Fill((x, y) => Sdf.Segment(x, y, bx, baseY + 2, bx + lean, baseY - h + 6, 1.3f), Palette.Moss);
        }
    }

    private static void Platform(ArtCanvas c)
    {
        int w = c.Width;
        // A noise value of 1 lifts the underside from y = 44 to 41. No side bounds the shape, so
        // it fills the full width and neighbours meet.
        c.Fill((x, y) => y - 44 + 3 * Noise.Value(x / 8f, 0, 2, w / 8), (x, y) =>
            Palette.Mix(Soil(x, y, w, 8), Palette.Hex(0x0d0b14), Math.Clamp((y - 20) / 26f, 0, 1)));
        c.Fill((x, y) => y - MossEdge(x, w) + 2, (x, y) => Palette.Mix(Palette.MossLight, Palette.Forest, Math.Clamp((y - 2) / 16f, 0, 1)));
        c.Fill((x, y) => MathF.Abs(y - MossEdge(x, w) + 3) - 1.2f, Palette.Hex(0xd4ffb0, 0.8f));
    }

    /// <summary>Old mossy stone blocks in offset rows; tiles both ways.</summary>
    private static void Stone(ArtCanvas c)
    {
        c.Fill((_, _) => -10, Palette.Hex(0x100e16));
        float Block(float x, float y)
        {
            int row = (int)MathF.Floor(y / 32f);
            // Odd rows shift by half a 64-pixel cell: x = 40, y = 40 lies in row 1, so bx = 72 %
            // 64 = 8.
            float bx = ((x + (row % 2 == 1 ? 32 : 0)) % 64 + 64) % 64;
            // A C# remainder keeps its sign, so the added 32 is needed when the lip below asks for
            // y - 3: -3 becomes 29.
            float by = ((y % 32) + 32) % 32;
            return Sdf.Box(bx, by, 32, 16, 29.5f, 13.5f, 5);
        }
        c.Fill(Block, (x, y) =>
        {
            float n = Noise.Fractal(x / 16f, y / 16f, 51, 8);
            float by = ((y % 32) + 32) % 32;
            var col = Palette.Mix(Palette.Hex(0x4a5568), Palette.Hex(0x262c3a), by / 32f);
            return Palette.Mix(col, Palette.Hex(0x1c2230), n * 0.6f);
        });
        // Cutting away the same block moved 3 pixels down leaves only a thin lip along its top.
        c.Shade((x, y) => Sdf.Subtract(Block(x, y), Block(x, y - 3)), (_, _) => Palette.Hex(0x8a9ab0, 0.45f), 1.5f);
        c.Shade((x, y) => Block(x, y), (x, y) => Palette.Moss.WithAlpha(Math.Clamp(Noise.Fractal(x / 16f, y / 16f, 52, 8) * 2.2f - 1.3f, 0, 0.8f)), 2);
    }

    private static void PlatformSmall(ArtCanvas c)
    {
        int w = c.Width;
        float Slab(float x, float y) => Sdf.Box(x, y, 96, 30, 92, 22, 14);
        c.Fill((x, y) => Slab(x, y) - 2.5f, Palette.Ink);
        c.Fill(Slab, (x, y) => Palette.Mix(Soil(x, y, w, 9), Palette.Hex(0x0d0b14), Math.Clamp((y - 24) / 28f, 0, 1)));
        // The intersection keeps moss off the slab's rounded corners and 1 pixel inside its
        // outline.
        c.Fill((x, y) => Sdf.Intersect(Slab(x, y) + 1, y - MossEdge(x, w) + 2), (x, y) => Palette.Mix(Palette.MossLight, Palette.Forest, Math.Clamp((y - 6) / 14f, 0, 1)));
    }
}
