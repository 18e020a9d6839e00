namespace Gloamwood.Game.Settings;

/// <summary>Where the window was and how large (desktop pixels), so the next start opens it there; unknown before the first run.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 320, MinHeight = 180;
    public const int MaxSide = 16384;

    public bool IsKnown => Width >= MinWidth && Height >= MinHeight && Width <= MaxSide && Height <= MaxSide;
}
