namespace Gloamwood.Engine.Levels;

/// <summary>The kinds of custom property Tiled writes ("type" in the file; absent means string).</summary>
public enum TiledPropertyType { String, Int, Float, Bool, Color, File, Object, Class }
