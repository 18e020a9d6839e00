using System.Numerics;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Tiled's pixels (y down, origin at the map's top-left, rotation clockwise about the object's anchor) to the
/// world (y up, origin at the map's bottom-left, one unit = <c>pixelsPerUnit</c> pixels, counter-clockwise).
/// </summary>
internal static class LevelGeometry
{
    public static (LevelRect Rect, float Angle, Vector2[] Points) Place(TiledObject o, TiledLayer layer, TiledMap map, float ppu)
    {
        // The centre relative to the anchor, in the object's own unrotated pixel frame.
        Vector2 local;
        Vector2 size;
        var points = Array.Empty<Vector2>();
        switch (o.Shape)
        {
            case TiledObjectShape.Point:
                local = Vector2.Zero;
                size = Vector2.Zero;
                break;
            case TiledObjectShape.Tile: // anchored at the bottom-left
                size = new Vector2((float)o.Width, (float)o.Height);
                local = new Vector2(size.X / 2, -size.Y / 2);
                break;
            case TiledObjectShape.Polygon:
            case TiledObjectShape.Polyline:
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (int i = 0; i < o.Points.Count; i++) { min = Vector2.Min(min, o.Points[i]); max = Vector2.Max(max, o.Points[i]); }
                local = (min + max) / 2;
                size = max - min;
                points = new Vector2[o.Points.Count];
                for (int i = 0; i < points.Length; i++)
                {
                    var p = o.Points[i] - local;
                    points[i] = new Vector2(p.X / ppu, -p.Y / ppu);
                }
                break;
            default: // rectangles, ellipses and text, anchored at the top-left
                size = new Vector2((float)o.Width, (float)o.Height);
                local = size / 2;
                break;
        }
        double r = o.Rotation * Math.PI / 180.0;
        double cos = Math.Cos(r), sin = Math.Sin(r);
        double cx = o.X + layer.OffsetX + local.X * cos - local.Y * sin;
        double cy = o.Y + layer.OffsetY + local.X * sin + local.Y * cos;
        var centre = new Vector2((float)(cx / ppu), (float)((map.PixelHeight - cy) / ppu));
        float angle = o.Rotation == 0 ? 0f : (float)-o.Rotation;
        return (new LevelRect(centre, size / ppu), angle, points);
    }
}
