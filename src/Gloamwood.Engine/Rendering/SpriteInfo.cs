using System.Numerics;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// What the engine knows of one sprite of the atlas: its size in pixels, its pivot (0..1 from the lower-left
/// corner, y-up), how many pixels make one world unit, and its 9-slice border. The pixels live in the host.
/// </summary>
public sealed class SpriteInfo
{
    internal SpriteInfo(string name, int id, int width, int height, Vector2 pivot, float pixelsPerUnit, SpriteBorder border)
    {
        Name = name; Id = id; Width = width; Height = height; Pivot = pivot; PixelsPerUnit = pixelsPerUnit; Border = border;
    }

    public string Name { get; }

    /// <summary>Index in the catalog; the host keeps its atlas rectangles in the same order.</summary>
    public int Id { get; }

    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public Vector2 Pivot { get; internal set; }
    public float PixelsPerUnit { get; internal set; }
    public SpriteBorder Border { get; internal set; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
