namespace Gloamwood.Engine.Levels;

/// <summary>Splits a raw Tiled tile id (an unsigned 32-bit number) into the tile id and its flip flags.</summary>
public static class TiledGid
{
    public const uint FlippedHorizontally = 0x80000000;
    public const uint FlippedVertically = 0x40000000;
    public const uint FlippedDiagonally = 0x20000000;
    public const uint Rotated120 = 0x10000000;
    public const uint FlagMask = FlippedHorizontally | FlippedVertically | FlippedDiagonally | Rotated120;

    public static uint Id(uint raw) => raw & ~FlagMask;

    public static TiledFlip Flags(uint raw)
    {
        var f = TiledFlip.None;
        if ((raw & FlippedHorizontally) != 0) f |= TiledFlip.Horizontal;
        if ((raw & FlippedVertically) != 0) f |= TiledFlip.Vertical;
        if ((raw & FlippedDiagonally) != 0) f |= TiledFlip.Diagonal;
        if ((raw & Rotated120) != 0) f |= TiledFlip.Rotated120;
        return f;
    }
}
