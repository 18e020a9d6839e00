namespace Gloamwood.Engine.Levels;

/// <summary>
/// The largest maps the loader accepts. A level is a few hundred tiles wide; these leave room for far bigger
/// ones while keeping a damaged or hostile file from taking gigabytes or overflowing a tile count.
/// </summary>
public static class TiledLimits
{
    public const long MaxMapFileBytes = 32L * 1024 * 1024;
    public const long MaxTilesetFileBytes = 8L * 1024 * 1024;

    /// <summary>Tiles along either side of the map or of a tile layer.</summary>
    public const int MaxSideTiles = 20_000;

    /// <summary>Tiles in one tile layer (width times height), so that a layer's arrays stay within 100 MB.</summary>
    public const long MaxLayerTiles = 8_000_000;

    /// <summary>Pixels along either side of one tile.</summary>
    public const int MaxTilePixels = 4096;

    public const int MaxLayers = 1_000;
    public const int MaxTilesets = 1_000;
    public const int MaxObjects = 200_000;
    public const int MaxTilesPerTileset = 100_000;
    public const int MaxPolygonPoints = 10_000;
    public const int MaxProperties = 1_000;
}
