using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Where the light in the dark forest comes from: the character's lantern glow (the one light whose shadows fall
/// everywhere), a small glow round each pickup, the level end's portal, and the moon over the sky. The small glows
/// cast no shadows: they are many and near the ground, and their shadows would hardly show. Lava and lasers
/// glow too: lava warm over its pool, a laser red along its beam, swinging and pulsing with it.
/// </summary>
public static class SceneryLights
{
    public static readonly Color CharacterLight = new(1f, 0.9f, 0.72f);
    public const float CharacterRadius = 6.5f;
    public static readonly Color GemLight = new(0.45f, 0.85f, 1f);
    public static readonly Color HeartLight = new(1f, 0.45f, 0.5f);
    public static readonly Color StarLight = new(1f, 0.85f, 0.4f);
    public const float PickupRadius = 1.6f;
    public static readonly Color PortalLight = new(0.6f, 0.75f, 1f);
    public static readonly Color MoonLight = new(0.75f, 0.85f, 1f);

    public static Light2D Character(Entity player) =>
        player.AddComponent(new Light2D { Color = CharacterLight, Radius = CharacterRadius, Intensity = 1f, CastsShadows = true });

    /// <summary>A glow of a fixed size in the world, whatever the pickup's own (pulsing) scale.</summary>
    public static Light2D Pickup(Entity item, Color color) =>
        item.AddComponent(new Light2D { Color = color, Radius = PickupRadius, Intensity = 0.75f, CastsShadows = false });

    public static Light2D LevelEnd(Entity end, Vector2 size) =>
        end.AddComponent(new Light2D { Color = PortalLight, Radius = MathF.Max(3.5f, size.Y * 1.4f), Intensity = 0.9f, CastsShadows = true });

    public static Light2D Moon(Entity moon, float radius) =>
        moon.AddComponent(new Light2D { Color = MoonLight, Radius = radius, Intensity = 0.7f, CastsShadows = false });
}
