namespace Gloamwood.Engine.Rendering;

/// <summary>
/// Simple stretches the sprite over its size; Tiled repeats it at its own size (ground strips, lava, mist);
/// Sliced keeps the border at its own size and stretches the middle (panels, rounded boxes).
/// </summary>
public enum SpriteDrawMode { Simple, Tiled, Sliced }
