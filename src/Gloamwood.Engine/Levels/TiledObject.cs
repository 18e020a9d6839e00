using System.Numerics;

namespace Gloamwood.Engine.Levels;

/// <summary>One object of an object layer, in Tiled's own units: pixels, y down, rotation in degrees clockwise.</summary>
public sealed class TiledObject
{
    public required int Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>The class that names the template: the object's own, or else that of its tile (for tile objects).</summary>
    public string Class { get; init; } = "";

    public double X { get; init; }
    public double Y { get; init; }
    public double Width { get; init; }
    public double Height { get; init; }
    public double Rotation { get; init; }
    public bool Visible { get; init; } = true;
    public TiledObjectShape Shape { get; init; }

    /// <summary>For tile objects: the tile id with the flip bits cleared, and the flips; 0 otherwise.</summary>
    public uint Gid { get; init; }
    public TiledFlip Flip { get; init; }

    /// <summary>Polygon and polyline points relative to (X, Y), in pixels, y down.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();

    public TiledProperties Properties { get; init; } = TiledProperties.Empty;

    /// <summary>The name of the object layer it sits in (group layers joined with '/').</summary>
    public string LayerName { get; init; } = "";

    /// <summary>How messages name it: object 12 "Saw A".</summary>
    public string Describe() => $"object {Id} \"{Name}\"";
}
