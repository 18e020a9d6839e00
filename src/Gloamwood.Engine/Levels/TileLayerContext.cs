using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>What the tile-layer template gets: the layer, and the world rectangles of its cells.</summary>
public sealed class TileLayerContext
{
    private readonly LevelBuild _build;

    internal TileLayerContext(LevelBuild build, TiledLayer layer)
    {
        _build = build;
        Layer = layer;
    }

    public TiledLayer Layer { get; }
    public TiledMap Map => _build.Map;
    public Runtime Runtime => _build.Runtime;
    public Entity? Parent => _build.Parent;
    public float PixelsPerUnit => _build.PixelsPerUnit;

    /// <summary>Creates an entity for this layer (under the level's parent), inactive until the whole level is built.</summary>
    public Entity CreateEntity(string name)
    {
        var e = Runtime.CreateEntity(name, Parent);
        e.SetActive(false);
        _build.Extra.Add(e);
        return e;
    }

    /// <summary>The world rectangle of one cell (column from the left, row from the top, as in Tiled).</summary>
    public LevelRect CellRect(int column, int row) => CellsRect(column, row, 1);

    /// <summary>
    /// The filled cells merged into horizontal runs, one rectangle per run, row by row from the top: few, long
    /// colliders for the ground instead of one per tile.
    /// </summary>
    public List<LevelRect> FilledRuns()
    {
        var runs = new List<LevelRect>();
        for (int row = 0; row < Layer.Height; row++)
        {
            int col = 0;
            while (col < Layer.Width)
            {
                if (Layer.TileAt(col, row) == 0) { col++; continue; }
                int start = col;
                while (col < Layer.Width && Layer.TileAt(col, row) != 0) col++;
                runs.Add(CellsRect(start, row, col - start));
            }
        }
        return runs;
    }

    private LevelRect CellsRect(int column, int row, int count)
    {
        float ppu = PixelsPerUnit;
        float w = Map.TileWidth * count / ppu, h = Map.TileHeight / ppu;
        float left = (float)((column * Map.TileWidth + Layer.OffsetX) / ppu);
        float top = (float)((Map.PixelHeight - row * Map.TileHeight - Layer.OffsetY) / ppu);
        return new LevelRect(new Vector2(left + w / 2, top - h / 2), new Vector2(w, h));
    }
}
