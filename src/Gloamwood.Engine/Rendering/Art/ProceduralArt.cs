using System.Numerics;

namespace Gloamwood.Engine.Rendering.Art;

/// <summary>
/// Every sprite of the game, drawn by code. <see cref="Definitions"/> gives sizes and pivots without painting
/// (the sprite catalog is built from it); <see cref="PaintAll"/> paints the pixels the host packs into its atlas.
/// </summary>
public static class ProceduralArt
{
    /// <summary>World sprites are painted at this many pixels per world unit, so they stay sharp on a 1080p window.</summary>
    public const float WorldPixelsPerUnit = 128f;

    /// <summary>Backgrounds are soft anyway, so they save atlas space.</summary>
    public const float BackgroundPixelsPerUnit = 64f;

    private static readonly Lazy<IReadOnlyList<SpriteArt>> All = new(Build);

    public static IReadOnlyList<SpriteArt> Definitions => All.Value;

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

    public static SpriteArt? Find(string name)
    {
        var defs = All.Value;
        for (int i = 0; i < defs.Count; i++) if (defs[i].Name == name) return defs[i];
        return null;
    }

    public static SpriteImage Paint(SpriteArt art)
    {
        var canvas = new ArtCanvas(art.Width, art.Height);
        art.Painter(canvas);
        return new SpriteImage(art.Name, art.Width, art.Height, canvas.ToBytes());
    }

    /// <summary>Paints every sprite (in parallel; each sprite is independent, so the result is always the same).</summary>
    public static SpriteImage[] PaintAll()
    {
        var defs = All.Value;
        var images = new SpriteImage[defs.Count];
        Parallel.For(0, defs.Count, i => images[i] = Paint(defs[i]));
        return images;
    }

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
        return list;
    }

    internal static void Add(List<SpriteArt> list, string name, int w, int h, float ppu, Action<ArtCanvas> paint,
        Vector2? pivot = null, SpriteBorder border = default)
        => list.Add(new SpriteArt(name, w, h, ppu, pivot ?? SpriteArt.Centre, border, paint));
}
