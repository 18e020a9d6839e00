namespace Gloamwood.Engine.Levels;

/// <summary>Builds whatever a tile layer stands for (ground colliders, drawn tiles).</summary>
public delegate void TileLayerFactory(TileLayerContext context);
