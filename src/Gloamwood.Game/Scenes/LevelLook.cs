using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The light and colour of a level's world: the camera's ambient light where no lamp reaches, and the tints of the
/// sky, the moon, the far ridge, the hills and the trees behind the play. A map picks one by name with its "look"
/// property, so the pages of levels do not all show the same night. <see cref="Horizon"/> is a glow low in the sky
/// (none when its alpha is 0): the last light of the day, a fire beyond the hills, the moon on the water.
/// <see cref="Rock"/> puts the level under the hill (none when its alpha is 0): a far wall of rock in that tint
/// stands where the sky, its glow and the moon would be, and stalagmites where the ridge of pines would.
/// </summary>
public sealed record LevelLook(
    string Name, Color Ambient, Color Sky, bool Moon, Color MoonTint, Color Ridge, Color Hills, Color TreeNear, Color TreeFar, bool Trees,
    Color Horizon = default, Color Rock = default)
{
    public const string Property = "look";

    public static readonly LevelLook Night = new("night", SceneryTemplates.NightAmbient, Color.White, true, Color.White,
        Color.White, new Color(0.55f, 0.6f, 0.75f, 1f), new Color(0.75f, 0.8f, 0.9f, 1f), new Color(0.6f, 0.65f, 0.8f, 1f), true);

    /// <summary>The last of the day: a rose sky, a low amber moon, warm shadows.</summary>
    public static readonly LevelLook Dusk = new("dusk", new Color(0.42f, 0.33f, 0.42f, 1f), new Color(1f, 0.66f, 0.6f, 1f), true,
        new Color(1f, 0.82f, 0.62f, 1f), new Color(0.85f, 0.62f, 0.7f, 1f), new Color(0.7f, 0.5f, 0.6f, 1f),
        new Color(0.82f, 0.64f, 0.7f, 1f), new Color(0.66f, 0.5f, 0.6f, 1f), true, new Color(1f, 0.5f, 0.35f, 0.9f));

    /// <summary>The darkest hour: little but the lamps, the pickups and the character's own glow.</summary>
    public static readonly LevelLook DeepNight = new("deep night", new Color(0.15f, 0.17f, 0.3f, 1f), new Color(0.45f, 0.5f, 0.72f, 1f), true,
        new Color(0.7f, 0.75f, 0.9f, 1f), new Color(0.5f, 0.55f, 0.75f, 1f), new Color(0.32f, 0.36f, 0.52f, 1f),
        new Color(0.45f, 0.5f, 0.65f, 1f), new Color(0.35f, 0.4f, 0.55f, 1f), true);

    /// <summary>Under the hill: no sky, moon, hills or trees; a wall of brown rock behind and a dim amber ambient.</summary>
    public static readonly LevelLook Cave = new("cave", new Color(0.24f, 0.21f, 0.25f, 1f), new Color(0.22f, 0.17f, 0.18f, 1f), false,
        Color.White, new Color(0.42f, 0.32f, 0.3f, 1f), new Color(0.36f, 0.28f, 0.28f, 1f),
        Color.White, Color.White, false, Rock: new Color(0.58f, 0.52f, 0.52f, 1f));

    /// <summary>Water under a full moon: a cold, clear blue and a bright moon.</summary>
    public static readonly LevelLook MoonlitLake = new("moonlit lake", new Color(0.28f, 0.38f, 0.55f, 1f), new Color(0.62f, 0.82f, 1f, 1f), true,
        new Color(0.95f, 1f, 1f, 1f), new Color(0.6f, 0.78f, 0.95f, 1f), new Color(0.4f, 0.58f, 0.8f, 1f),
        new Color(0.6f, 0.78f, 0.95f, 1f), new Color(0.5f, 0.66f, 0.85f, 1f), true, new Color(0.45f, 0.7f, 1f, 0.35f));

    /// <summary>The forest on fire: an ember sky, a red moon, scorched trees.</summary>
    public static readonly LevelLook BurningGrove = new("burning grove", new Color(0.46f, 0.27f, 0.22f, 1f), new Color(1f, 0.46f, 0.32f, 1f), true,
        new Color(1f, 0.5f, 0.38f, 1f), new Color(0.8f, 0.4f, 0.32f, 1f), new Color(0.62f, 0.3f, 0.24f, 1f),
        new Color(0.55f, 0.3f, 0.26f, 1f), new Color(0.45f, 0.24f, 0.22f, 1f), true, new Color(1f, 0.35f, 0.15f, 0.7f));

    public static readonly LevelLook[] All = { Night, Dusk, DeepNight, Cave, MoonlitLake, BurningGrove };

    /// <summary>The look of that name (any case), or null.</summary>
    public static LevelLook? Find(string name)
    {
        foreach (var look in All)
            if (string.Equals(look.Name, name.Trim(), StringComparison.OrdinalIgnoreCase)) return look;
        return null;
    }
}
