namespace Gloamwood.Engine.Levels;

/// <summary>
/// A tileset the map uses, embedded or external (.tsj or .tsx, looked up beside the map), with its tiles'
/// classes and properties, which tile objects inherit.
/// </summary>
public sealed class TiledTileset
{
    public required uint FirstGid { get; init; }
    public string Name { get; init; } = "";
    public string Source { get; init; } = "";
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public int TileCount { get; init; }
    public int Columns { get; init; }
    public string Image { get; init; } = "";

    /// <summary>Tiles with a class or properties, by local tile id.</summary>
    public Dictionary<uint, (string Class, TiledProperties Properties)> Tiles { get; } = new();

    public bool Contains(uint gid) => gid >= FirstGid && (TileCount <= 0 || gid < FirstGid + (uint)TileCount);
}
