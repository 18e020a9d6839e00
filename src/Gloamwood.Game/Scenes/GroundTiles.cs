using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Turns a tile layer into ground: solid cells become a few large colliders (runs of a row, stacked where rows
/// match, so the character never snags on seams between tiles), and each run of one tile is drawn as one sprite
/// tiled across it. A tile's look is the "sprite" property its tileset gives it.
/// </summary>
public static class GroundTiles
{
    public const string FallbackSprite = "ground_fill";

    public static void Build(TileLayerContext context)
    {
        var r = context.Runtime;
        var layer = context.Layer;
        var root = r.CreateEntity(layer.Name.Length > 0 ? layer.Name : "Ground", context.Parent);

        foreach (var rect in MergeRows(context.FilledRuns()))
        {
            var e = r.CreateEntity("Ground collider", root);
            e.Transform.Position = rect.Center;
            e.AddComponent(new BoxCollider { Size = rect.Size, Layer = PhysicsLayer.Ground });
            e.AddComponent(new ShadowCaster2D()).SetBox(rect.Size);
        }

        // Looks: runs of one tile id within a row.
        for (int row = 0; row < layer.Height; row++)
        {
            int col = 0;
            while (col < layer.Width)
            {
                uint gid = TiledGid.Id(layer.TileAt(col, row));
                if (gid == 0) { col++; continue; }
                int start = col;
                while (col < layer.Width && TiledGid.Id(layer.TileAt(col, row)) == gid) col++;
                var first = context.CellRect(start, row);
                var last = context.CellRect(col - 1, row);
                var center = (first.Center + last.Center) / 2;
                var size = new Vector2(last.Max.X - first.Min.X, first.Size.Y);
                var look = r.CreateEntity("Ground look", root);
                look.Transform.Position = center;
                look.AddComponent(LevelTemplates.TiledSprite(SpriteOf(context.Map, gid), size, SortingLayers.Default));
            }
        }
    }

    /// <summary>Stacks runs of equal span in consecutive rows into one rectangle (the runs come row by row from the top).</summary>
    public static List<LevelRect> MergeRows(List<LevelRect> runs)
    {
        var merged = new List<LevelRect>();
        var open = new List<int>(); // indices into merged of rectangles that reached the previous row
        float previousRowY = float.NaN;
        var openNext = new List<int>();
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Center.Y != previousRowY)
            {
                // A new row: rectangles that reached the row just above stay open for merging.
                bool adjacent = !float.IsNaN(previousRowY) && MathF.Abs(previousRowY - run.Size.Y - run.Center.Y) < 1e-3f;
                open.Clear();
                if (adjacent) open.AddRange(openNext);
                openNext.Clear();
                previousRowY = run.Center.Y;
            }
            int target = -1;
            for (int k = 0; k < open.Count; k++)
            {
                var m = merged[open[k]];
                if (MathF.Abs(m.Min.X - run.Min.X) < 1e-3f && MathF.Abs(m.Max.X - run.Max.X) < 1e-3f) { target = open[k]; break; }
            }
            if (target >= 0)
            {
                var m = merged[target];
                var min = new Vector2(m.Min.X, run.Min.Y);
                var max = m.Max;
                merged[target] = new LevelRect((min + max) / 2, max - min);
                openNext.Add(target);
            }
            else
            {
                merged.Add(run);
                openNext.Add(merged.Count - 1);
            }
        }
        return merged;
    }

    private static string SpriteOf(TiledMap map, uint gid)
    {
        var set = map.TilesetOf(gid);
        if (set != null && set.Tiles.TryGetValue(gid - set.FirstGid, out var tile) && tile.Properties.Find("sprite") is { Text.Length: > 0 } p)
            return p.Text;
        return FallbackSprite;
    }
}
