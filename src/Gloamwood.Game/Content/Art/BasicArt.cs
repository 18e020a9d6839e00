using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>White shapes that are tinted when drawn: the pixel for lines and rectangles, rounded boxes, circles, particles.</summary>
internal static class BasicArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        // 4x4 so linear filtering inside the middle 2x2 never reaches a neighbour in the atlas.
        GameArt.Add(list, "pixel", 4, 4, 4, c => c.Fill((_, _) => -10, Color.White));
        GameArt.Add(list, "white_rounded", 64, 64, ppu, c => c.Fill((x, y) => Sdf.Box(x, y, 32, 32, 31, 31, 22), Color.White),
            border: SpriteBorder.All(24));
        GameArt.Add(list, "white_circle", 64, 64, ppu, c => c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 31), Color.White));
        GameArt.Add(list, "particle_soft", 64, 64, ppu, c =>
            c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 32), (x, y) =>
            {
                float d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 32f;
                float k = MathF.Max(0, 1 - d);
                return new Color(1, 1, 1, k * k * (0.6f + 0.4f * k));
            }));
        GameArt.Add(list, "particle_spark", 32, 32, ppu, c =>
        {
            c.Glow((x, y) => Sdf.Circle(x, y, 16, 16, 2), 7, new Color(1, 1, 1, 0.7f));
            var starCorners = Sdf.StarPoints(16, 16, 15, 3, 4);
            c.Fill((x, y) => Sdf.Polygon(x, y, starCorners), Color.White);
        });
        GameArt.Add(list, "glow", 128, 128, ppu, c => c.Glow((x, y) => Sdf.Circle(x, y, 64, 64, 4), 44, new Color(1, 1, 1, 0.9f)));
    }
}
