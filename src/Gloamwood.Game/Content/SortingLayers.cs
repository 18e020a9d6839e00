using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.Content;

/// <summary>The game's sorting layers, back to front. Any int works; these keep the scenes consistent.</summary>
public static class SortingLayers
{
    public const int Sky = -40;
    public const int FarBackground = -30;
    public const int Background = -20;
    public const int NearBackground = -10;
    public const int Default = 0;
    public const int Pickups = 10;
    public const int Player = 20;
    public const int Effects = 30;
    public const int Foreground = 40;
}
