namespace Gloamwood.Engine.Levels;

/// <summary>
/// What an object is drawn as in Tiled. Rectangles, ellipses and text are placed by their top-left corner,
/// tile objects by their bottom-left corner, points by the point, polygons and polylines by their origin.
/// </summary>
public enum TiledObjectShape { Rectangle, Ellipse, Point, Polygon, Polyline, Tile, Text }
