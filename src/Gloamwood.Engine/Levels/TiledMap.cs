namespace Gloamwood.Engine.Levels;

/// <summary>A Tiled JSON map (.tmj) as read: orthogonal, finite, sizes in tiles and pixels.</summary>
public sealed class TiledMap
{
    /// <summary>The file it was read from, as given (messages name it).</summary>
    public required string File { get; init; }
    public string Version { get; init; } = "";
    public string TiledVersion { get; init; } = "";
    public string Class { get; init; } = "";
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int TileWidth { get; init; }
    public required int TileHeight { get; init; }
    public TiledProperties Properties { get; init; } = TiledProperties.Empty;
    public List<TiledLayer> Layers { get; } = new();
    public List<TiledTileset> Tilesets { get; } = new();

    public int PixelWidth => Width * TileWidth;
    public int PixelHeight => Height * TileHeight;

    public TiledObject? FindObject(int id)
    {
        for (int l = 0; l < Layers.Count; l++)
        {
            var objects = Layers[l].Objects;
            for (int i = 0; i < objects.Count; i++) if (objects[i].Id == id) return objects[i];
        }
        return null;
    }

    /// <summary>The tileset a tile id (flip bits cleared) belongs to: the one with the largest first id not above it.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        TiledTileset? best = null;
        for (int i = 0; i < Tilesets.Count; i++)
            if (Tilesets[i].FirstGid <= gid && (best == null || Tilesets[i].FirstGid > best.FirstGid)) best = Tilesets[i];
        return best;
    }
}
