using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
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

    /// <summary>The player's character, standing with its feet on the bottom edge of the start rectangle.</summary>
    public static PlayerMovement CreatePlayer(Runtime r, Entity? parent, Vector2 center, Vector2 size)
    {
        var e = r.CreateEntity("Player", parent);
        e.Tag = PlayerMovement.TagPlayer;
        e.Transform.Position = new Vector2(center.X, center.Y - size.Y / 2 + PlayerSize.Y / 2);
        var body = e.AddComponent(new Rigidbody { FixedRotation = true, GravityScale = 1f });
        body.Kind = BodyKind.Dynamic;
        // No friction, so running into a wall in the air does not hold the character to it.
        e.AddComponent(new BoxCollider { Size = PlayerSize, Layer = PhysicsLayer.Player, Friction = 0f });
        var sprite = e.AddComponent(new SpriteRenderer { Sprite = "player_idle_0", Size = new Vector2(1.1f, 1.1f) });
        sprite.SortingLayer = SortingLayers.Player;
        var animator = AnimatorPresets.Player(e.AddComponent<Animator>());
        var player = e.AddComponent(new PlayerMovement
        {
            sp = sprite,
            animator = animator,
            HealingEffects = Effect(r, e, "Healing Effects", ParticlePresets.Healing),
            SpeedEffects = Effect(r, e, "Speed Effects", ParticlePresets.Speed),
            ShieldEffects = Effect(r, e, "Shield Effects", ParticlePresets.Shield),
        });
        return player;
    }

    private static ParticleEffect Effect(Runtime r, Entity parent, string name, Func<ParticleEffect, ParticleEffect> preset)
    {
        var e = r.CreateEntity(name, parent);
        return preset(e.AddComponent<ParticleEffect>());
    }

    /// <summary>Solid ground: a collider over the rectangle and its look tiled across it.</summary>
    public static Entity CreateGround(Runtime r, Entity? parent, Vector2 center, Vector2 size, string sprite = "stone")
    {
        var e = r.CreateEntity("Ground", parent);
        e.Transform.Position = center;
        e.AddComponent(new BoxCollider { Size = size, Layer = PhysicsLayer.Ground });
        if (sprite.Length > 0) e.AddComponent(TiledSprite(sprite, size, SortingLayers.Default));
        return e;
    }

    /// <summary>The look of solid ground without a collider (the tile layer's colliders are merged separately).</summary>
    public static Entity CreateGroundLook(Runtime r, Entity? parent, Vector2 center, Vector2 size, string sprite)
    {
        var e = r.CreateEntity("Ground look", parent);
        e.Transform.Position = center;
        e.AddComponent(TiledSprite(sprite, size, SortingLayers.Default));
        return e;
    }

    public static Entity CreateGroundCollider(Runtime r, Entity? parent, Vector2 center, Vector2 size)
    {
        var e = r.CreateEntity("Ground collider", parent);
        e.Transform.Position = center;
        e.AddComponent(new BoxCollider { Size = size, Layer = PhysicsLayer.Ground });
        return e;
    }

    public static Entity CreateGem(Runtime r, Entity? parent, Vector2 center, Vector2 size)
    {
        float drawn = MathF.Max(size.X, size.Y) / GemRestScale;
        var e = Pickup(r, parent, "Gem", PlayerMovement.TagGems, center, "gem", new Vector2(drawn, drawn), drawn * 0.42f);
        e.Transform.LocalScale = new Vector2(GemRestScale, GemRestScale);
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.Gems });
        return e;
    }

    public static Entity CreateHeart(Runtime r, Entity? parent, Vector2 center, Vector2 size)
    {
        float s = MathF.Max(size.X, size.Y);
        var e = Pickup(r, parent, "Heart", PlayerMovement.TagHeart, center, "heart", new Vector2(s, s), s * 0.45f);
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.Heart });
        return e;
    }

    public static Entity CreateStar(Runtime r, Entity? parent, Vector2 center, Vector2 size)
    {
        float s = MathF.Max(size.X, size.Y);
        var e = Pickup(r, parent, "Star", PlayerMovement.TagStar, center, "star", new Vector2(s, s), s * 0.45f);
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.Star });
        return e;
    }

    private static Entity Pickup(Runtime r, Entity? parent, string name, string tag, Vector2 center, string sprite, Vector2 drawSize, float radius)
    {
        var e = r.CreateEntity(name, parent);
        e.Tag = tag;
        e.Transform.Position = center;
        e.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true, Layer = PhysicsLayer.Pickup });
        var look = e.AddComponent(new SpriteRenderer { Sprite = sprite, Size = drawSize });
        look.SortingLayer = SortingLayers.Pickups;
        return e;
    }

    /// <summary>The way out of the level: a doorway the player walks into.</summary>
    public static Entity CreateLevelEnd(Runtime r, Entity? parent, Vector2 center, Vector2 size)
    {
        var e = r.CreateEntity("Level End", parent);
        e.Tag = PlayerMovement.TagLevelEnd;
        e.Transform.Position = center;
        e.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.5f, size.Y), IsTrigger = true, Layer = PhysicsLayer.Pickup });
        var look = e.AddComponent(new SpriteRenderer { Sprite = "level_end", Size = size });
        look.SortingLayer = SortingLayers.NearBackground;
        return e;
    }

    /// <summary>Spikes: a standing hazard that hurts on touch and every 1.5 s while touched.</summary>
    public static Entity CreateSpikes(Runtime r, Entity? parent, Vector2 center, Vector2 size) =>
        Hazard(r, parent, "Spikes", PlayerMovement.TagEnemy, "spikes", center, size);

    /// <summary>Brambles: a standing hazard that hurts on touch and every 0.5 s while touched.</summary>
    public static Entity CreateBrambles(Runtime r, Entity? parent, Vector2 center, Vector2 size) =>
        Hazard(r, parent, "Brambles", PlayerMovement.TagEnemy2, "brambles", center, size);

    private static Entity Hazard(Runtime r, Entity? parent, string name, string tag, string sprite, Vector2 center, Vector2 size)
    {
        var e = r.CreateEntity(name, parent);
        e.Tag = tag;
        e.Transform.Position = center;
        // The harmful part is the lower two thirds: grazing the tips does not count.
        e.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.9f, size.Y * 0.6f), Offset = new Vector2(0, -size.Y * 0.2f), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        e.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.EnemtTrap });
        e.AddComponent(TiledSprite(sprite, size, SortingLayers.Pickups));
        return e;
    }

    private static SpriteRenderer TiledSprite(string sprite, Vector2 size, int layer)
    {
        var look = new SpriteRenderer { Sprite = sprite, Size = size, DrawMode = SpriteDrawMode.Tiled };
        look.SortingLayer = layer;
        return look;
    }
}
