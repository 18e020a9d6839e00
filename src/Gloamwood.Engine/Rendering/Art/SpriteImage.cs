namespace Gloamwood.Engine.Rendering.Art;

/// <summary>A painted sprite: premultiplied RGBA bytes, rows from the top.</summary>
public sealed record SpriteImage(string Name, int Width, int Height, byte[] Pixels);
