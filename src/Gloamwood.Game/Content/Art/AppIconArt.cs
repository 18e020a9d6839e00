using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// The program's icon (window, desktop entry, software centres): the hooded wanderer under a crescent moon between
/// two pines, on a rounded tile of night sky so it reads on light and dark panels alike.
/// </summary>
public static class AppIconArt
{
    public const string Name = "app_icon";
    public const int Size = 128;

    internal static void Add(List<SpriteArt> list) => GameArt.Add(list, Name, Size, Size, GameArt.WorldPixelsPerUnit, Paint);

    private static void Paint(ArtCanvas c)
    {
        float Tile(float x, float y) => Sdf.Box(x, y, 64, 64, 60, 60, 22);
        c.Fill((x, y) => Tile(x, y) - 2, Palette.Ink);
        c.Fill(Tile, Palette.Vertical(6, Palette.SkyTop, 122, Palette.SkyBottom));
        // A crescent: the moon with a bite of sky taken out.
        float Moon(float x, float y) => Sdf.Subtract(Sdf.Circle(x, y, 92, 30, 16), Sdf.Circle(x, y, 84, 24, 14));
        c.Glow(Moon, 10, Palette.Hex(0xbfd8ff, 0.35f));
        c.Fill(Moon, Palette.Hex(0xfffdf0));
        c.Fill((x, y) => Sdf.Intersect(Pines(x, y), Tile(x, y)), Palette.DeepForest);
        c.Fill((x, y) => Sdf.Intersect(y < 108 ? 1e9f : 108 - y, Tile(x, y)), Palette.Forest);
        CharacterArt.PaintStanding(c); // its shadow and boots stay clear of the tile's round corners
    }

    private static float Pines(float x, float y)
    {
        float d = 1e9f;
        ReadOnlySpan<float> cx = [18, 110], top = [40, 52];
        for (int i = 0; i < cx.Length; i++)
        {
            ReadOnlySpan<Vector2> tree = [new Vector2(cx[i], top[i]), new Vector2(cx[i] + 18, 112), new Vector2(cx[i] - 18, 112)];
            d = MathF.Min(d, Sdf.Polygon(x, y, tree));
        }
        return d;
    }
}
