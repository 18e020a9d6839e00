namespace Gloamwood.Engine.Rendering;

/// <summary>Pixel widths of the edges of a sprite that stay unscaled when it is drawn 9-sliced.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder None => default;
    public static SpriteBorder All(int px) => new(px, px, px, px);
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
