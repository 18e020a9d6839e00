using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The objects a level map may place, by the class a designer gives them in Tiled. Each takes the object's
/// rectangle in world units (centre and size) and builds the entity with its look, collider and behaviour.
/// </summary>
public static class LevelTemplates
{
    public const string PlayerStart = "PlayerStart";
    public const string Ground = "Ground";
    public const string Gem = "Gem";
    public const string Heart = "Heart";
    public const string Star = "Star";
    public const string LevelEnd = "LevelEnd";
    public const string Spikes = "Spikes";
    public const string Brambles = "Brambles";

    /// <summary>Every class a map may use, in the order the designer's documentation lists them.</summary>
    public static readonly string[] Classes = { PlayerStart, Ground, Gem, Heart, Star, LevelEnd, Spikes, Brambles };

    /// <summary>Gems rest at a tenth of their drawn size; their idle pulse swells them to 0.12.</summary>
    public const float GemRestScale = 0.1f;

    public static readonly Vector2 PlayerSize = new(0.7f, 0.95f);

    /// <summary>
    /// The character falls at nearly four times the world's gravity and a press sets 12 m/s upwards: a jump
    /// from flat ground peaks about 1.9 m up (two of the character's heights) and lands 0.65 s after the
    /// press, quick enough to feel crisp, where plain gravity would hang in the air for a second. A map may
    /// set its own on the start object (`GravityScale`, `jumpForce`).
    /// </summary>
    public const float PlayerGravityScale = 3.9f;

    /// <summary>The upward speed a jump press sets, in m/s; see <see cref="PlayerGravityScale"/>.</summary>
    public const float PlayerJumpForce = 12.5f;

    /// <summary>
    /// Puts every class above into <paramref name="registry"/>, and the ground tile layer. Later kinds of hazard
    /// and scenery are added here too, so the list of what a map may hold stays in one place.
    /// </summary>
    public static void Register(TemplateRegistry registry)
    {
        registry.Register(PlayerStart, c => { var e = c.CreateEntity("Player"); BuildPlayer(e, c.Rect); return e; });
        registry.Register(Ground, c => { var e = c.CreateEntity(); BuildGround(e, c.Size, "platform"); return e; });
        registry.Register(Gem, c => { var e = c.CreateEntity(); BuildGem(e, c.Size); return e; });
        registry.Register(Heart, c => { var e = c.CreateEntity(); BuildHeart(e, c.Size); return e; });
        registry.Register(Star, c => { var e = c.CreateEntity(); BuildStar(e, c.Size); return e; });
        registry.Register(LevelEnd, c => { var e = c.CreateEntity(); BuildLevelEnd(e, c.Size); return e; });
        registry.Register(Spikes, c => { var e = c.CreateEntity(); BuildHazard(e, Tags.Enemy, Color.White, c.Size); return e; });
        registry.Register(Brambles, c => { var e = c.CreateEntity(); BuildHazard(e, Tags.Enemy2, BrambleTint, c.Size); return e; });
        HazardTemplates.Register(registry);
        SceneryTemplates.Register(registry);
        registry.TileLayers = GroundTiles.Build;
    }

    /// <summary>The player's character, standing with its feet on the bottom edge of the start rectangle.</summary>
    public static PlayerMovement BuildPlayer(Entity e, LevelRect start)
    {
        var r = e.Runtime;
        e.Tag = Tags.Player;
        e.Transform.Position = new Vector2(start.Center.X, start.Min.Y + PlayerSize.Y / 2);
        var body = e.AddComponent(new Rigidbody { FixedRotation = true, GravityScale = PlayerGravityScale });
        body.Kind = BodyKind.Dynamic;
        // No friction, so running into a wall in the air does not hold the character to it.
        e.AddComponent(new BoxCollider { Size = PlayerSize, Layer = PhysicsLayer.Player, Friction = 0f });
        var sprite = e.AddComponent(new SpriteRenderer { Sprite = "player_idle_0", Size = new Vector2(1.1f, 1.1f) });
        sprite.SortingLayer = SortingLayers.Player;
        var animator = AnimatorPresets.Player(e.AddComponent<Animator>());
        SceneryLights.Character(e);
        return e.AddComponent(new PlayerMovement
        {
            sp = sprite,
            animator = animator,
            jumpForce = PlayerJumpForce,
            HealingEffects = Effect(r, e, "Healing Effects", ParticlePresets.Healing),
            SpeedEffects = Effect(r, e, "Speed Effects", ParticlePresets.Speed),
            ShieldEffects = Effect(r, e, "Shield Effects", ParticlePresets.Shield),
        });
    }

    private static ParticleEffect Effect(Runtime r, Entity parent, string name, Func<ParticleEffect, ParticleEffect> preset)
    {
        var e = r.CreateEntity(name, parent);
        return preset(e.AddComponent<ParticleEffect>());
    }

    /// <summary>Solid ground: a collider over the rectangle and its look tiled across it.</summary>
    public static void BuildGround(Entity e, Vector2 size, string sprite)
    {
        e.AddComponent(new BoxCollider { Size = size, Layer = PhysicsLayer.Ground });
        e.AddComponent(new ShadowCaster2D()).SetBox(size);
        if (sprite.Length > 0) e.AddComponent(TiledSprite(sprite, size, SortingLayers.Default));
    }

    public static void BuildGem(Entity e, Vector2 size)
    {
        float drawn = MathF.Max(size.X, size.Y) / GemRestScale;
        Pickup(e, Tags.Gems, "gem", new Vector2(drawn, drawn), drawn * 0.42f);
        e.Transform.LocalScale = new Vector2(GemRestScale, GemRestScale);
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.Gems });
        SceneryLights.Pickup(e, SceneryLights.GemLight);
    }

    public static void BuildHeart(Entity e, Vector2 size)
    {
        float s = MathF.Max(size.X, size.Y);
        Pickup(e, Tags.Heart, "heart", new Vector2(s, s), s * 0.45f);
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.Heart });
        SceneryLights.Pickup(e, SceneryLights.HeartLight);
    }

    public static void BuildStar(Entity e, Vector2 size)
    {
        float s = MathF.Max(size.X, size.Y);
        Pickup(e, Tags.Star, "star_full", new Vector2(s, s), s * 0.45f);
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.Star });
        SceneryLights.Pickup(e, SceneryLights.StarLight);
    }

    private static void Pickup(Entity e, string tag, string sprite, Vector2 drawSize, float radius)
    {
        e.Tag = tag;
        e.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true, Layer = PhysicsLayer.Pickup });
        var look = e.AddComponent(new SpriteRenderer { Sprite = sprite, Size = drawSize });
        look.SortingLayer = SortingLayers.Pickups;
    }

    /// <summary>The way out of the level: a doorway the player walks into.</summary>
    public static void BuildLevelEnd(Entity e, Vector2 size)
    {
        e.Tag = Tags.LevelEnd;
        e.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.5f, size.Y), IsTrigger = true, Layer = PhysicsLayer.Pickup });
        var look = e.AddComponent(new SpriteRenderer { Sprite = "level_end", Size = size });
        look.SortingLayer = SortingLayers.NearBackground;
        SceneryLights.LevelEnd(e, size);
    }

    /// <summary>Brambles are the spikes' art in a thorny green.</summary>
    public static readonly Color BrambleTint = new(0.55f, 0.85f, 0.45f, 1f);

    /// <summary>How far in from each end of a hazard row the harm begins, in world units, at most.</summary>
    public const float HazardEdgeGrace = 0.1f;

    /// <summary>Height of the spikes' art; the hazard is that tall wherever its rectangle stands.</summary>
    public const float SpikeHeight = 0.5f;

    /// <summary>
    /// A row of spikes standing on the bottom edge of its rectangle. "Enemy" ones hurt on touch and every 1.5 s
    /// while touched, "Enemy2" ones (brambles) every 0.5 s.
    /// </summary>
    public static void BuildHazard(Entity e, string tag, Color tint, Vector2 size)
    {
        e.Tag = tag;
        float bottom = -size.Y / 2;
        // The harmful part is the spikes' lower body: grazing the very tips does not count, nor the outer slope of
        // the first and last spike (a twentieth of the row each side, at most a tenth of a unit, so a long row has
        // no safe strip at its ends).
        float edge = MathF.Min(size.X * 0.05f, HazardEdgeGrace);
        e.AddComponent(new BoxCollider { Size = new Vector2(size.X - 2 * edge, SpikeHeight * 0.7f), Offset = new Vector2(0, bottom + SpikeHeight * 0.35f), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.EnemtTrap });
        var look = e.Runtime.CreateEntity("Look", e);
        look.Transform.LocalPosition = new Vector2(0, bottom);
        var sprite = look.AddComponent(TiledSprite("spikes", new Vector2(size.X, SpikeHeight), SortingLayers.Pickups));
        sprite.Color = tint;
    }

    internal static SpriteRenderer TiledSprite(string sprite, Vector2 size, int layer)
    {
        var look = new SpriteRenderer { Sprite = sprite, Size = size, DrawMode = SpriteDrawMode.Tiled };
        look.SortingLayer = layer;
        return look;
    }
}
