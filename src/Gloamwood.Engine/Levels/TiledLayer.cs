namespace Gloamwood.Engine.Levels;

/// <summary>
/// A tile, object or image layer. Group layers are flattened into the layers they hold, in drawing order,
/// with their names joined by '/', their offsets added and their visibility combined.
/// </summary>
public sealed class TiledLayer
{
    public required string Name { get; init; }
    public required TiledLayerKind Kind { get; init; }
    public int Id { get; init; }
    public bool Visible { get; init; } = true;
    public double Opacity { get; init; } = 1;
    public double OffsetX { get; init; }
    public double OffsetY { get; init; }
    public string Class { get; init; } = "";
    public TiledProperties Properties { get; init; } = TiledProperties.Empty;

    /// <summary>Tile layers: size in tiles, and per cell (row-major, top row first) the tile id (0 = empty) and its flips.</summary>
    public int Width { get; init; }
    public int Height { get; init; }
    public uint[] Tiles { get; init; } = Array.Empty<uint>();
    public TiledFlip[] Flips { get; init; } = Array.Empty<TiledFlip>();

    public List<TiledObject> Objects { get; } = new();

    /// <summary>The tile id at a cell (column from the left, row from the top), 0 when empty or outside.</summary>
    public uint TileAt(int column, int row) =>
        column < 0 || row < 0 || column >= Width || row >= Height ? 0 : Tiles[row * Width + column];
}
