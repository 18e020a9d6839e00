using System.Numerics;

namespace Gloamwood.Engine.Rendering.Art;

/// <summary>One procedurally drawn sprite: its name, pixel size, pivot (0..1, y-up), pixels per unit, 9-slice border and painter.</summary>
public sealed record SpriteArt(string Name, int Width, int Height, float PixelsPerUnit, Vector2 Pivot, SpriteBorder Border, Action<ArtCanvas> Painter)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
