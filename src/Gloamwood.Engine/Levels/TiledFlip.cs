namespace Gloamwood.Engine.Levels;

/// <summary>The flip flags Tiled keeps in the top four bits of a tile id.</summary>
[Flags]
public enum TiledFlip : byte
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Diagonal = 4,
    /// <summary>Hexagonal maps only: a 120-degree turn.</summary>
    Rotated120 = 8,
}
