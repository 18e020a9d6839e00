using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>
/// Every sprite of the game, drawn by code, one painter file per group. New sprites are added to their group's
/// <c>Add</c> method (or to a new group listed in <see cref="Build"/>); the runtime gets them all through
/// <see cref="Set"/>.
/// </summary>
public static class GameArt
{
    /// <summary>World sprites are painted at this many pixels per world unit, so they stay sharp on a 1080p window.</summary>
    public const float WorldPixelsPerUnit = 128f;

    /// <summary>Backgrounds are soft anyway, so they save atlas space.</summary>
    public const float BackgroundPixelsPerUnit = 64f;

    /// <summary>Other names scenes use for the same sprites.</summary>
    public static readonly (string Alias, string Sprite)[] Aliases =
    {
        ("star", "star_full"),
        ("star_black", "star_empty"),
        ("ground_top", "ground"),
        ("ground_deep", "ground_fill"),
        ("ui_bar_fill", "ui_bar"),
        ("ui_joystick_base", "joystick_base"),
        ("ui_joystick_knob", "joystick_knob"),
        ("ui_icon_jump", "icon_jump"),
        ("ui_icon_speed", "icon_speed"),
        ("ui_icon_shield", "icon_shield"),
    };

    /// <summary>The game's whole sprite list, listed the first time it is asked for and shared by every run.</summary>
    public static readonly SpriteArtSet Set = new(Build, Aliases);

    public static IReadOnlyList<SpriteArt> Definitions => Set.Sprites;

    public static SpriteArt? Find(string name) => Set.Find(name);

    private static IReadOnlyList<SpriteArt> Build()
    {
        var list = new List<SpriteArt>();
        BasicArt.Add(list);
        CharacterArt.Add(list);
        PickupArt.Add(list);
        HazardArt.Add(list);
        EnemyArt.Add(list);
        TerrainArt.Add(list);
        BackgroundArt.Add(list);
        UiArt.Add(list);
        IconArt.Add(list);
        GuideArt.Add(list);
        SceneryArt.Add(list);
        AppIconArt.Add(list);
        return list;
    }

    internal static void Add(List<SpriteArt> list, string name, int w, int h, float ppu, Action<ArtCanvas> paint,
        Vector2? pivot = null, SpriteBorder border = default)
        => list.Add(new SpriteArt(name, w, h, ppu, pivot ?? SpriteArt.Centre, border, paint));
}
