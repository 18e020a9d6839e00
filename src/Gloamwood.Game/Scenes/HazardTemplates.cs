using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The moving hazards, lasers and enemies a level map may place. Each hurts only through the tag it carries
/// ("Enemy": a hit on touch and every 1.5 s while touched; "Enemy2": every 0.5 s) on a trigger collider that
/// moves with it, and each is set in motion by its World component, whose fields are the object's properties.
/// </summary>
public static class HazardTemplates
{
    public const string Saw = "Saw";
    public const string SawUpDown = "SawUpDown";
    public const string Blade = "Blade";
    public const string SpikeRows = "SpikeRows";
    public const string SpikeWave = "SpikeWave";
    public const string OrbitTrap = "OrbitTrap";
    public const string JawTrap = "JawTrap";
    public const string SpinTrap = "SpinTrap";
    public const string Lava = "Lava";
    public const string Laser = "Laser";
    public const string BlinkLaser = "BlinkLaser";
    public const string Enemy = "Enemy";
    public const string Skeleton = "Skeleton";

    public static readonly string[] Classes =
        { Saw, SawUpDown, Blade, SpikeRows, SpikeWave, OrbitTrap, JawTrap, SpinTrap, Lava, Laser, BlinkLaser, Enemy, Skeleton };

    /// <summary>A spike row puts one spike about every half unit of its width.</summary>
    public const float SpikeSpacing = 0.5f;

    /// <summary>Lasers rest at this scale and pulse to <see cref="BlinkingLaser.PulseScale"/>, a swell of 30%.</summary>
    public const float LaserRestScale = 1.5f;

    /// <summary>How far behind the ground sunk spikes and lava are drawn (they rise out of it and slide under its edges).</summary>
    public const int UnderGroundOrder = -5;

    /// <summary>The lava art's wavy surface line lies this far below the top of the pool (22 of its 128 pixels).</summary>
    public const float LavaSurfaceDepth = 22f / 128f;

    /// <summary>Above the character (order 0 on its layer) and its own effects, below the lasers and the foreground.</summary>
    public const int LavaOverCharacterOrder = 50;

    public static readonly Color LaserLight = new(1f, 0.25f, 0.35f);
    public static readonly Color LavaLight = new(1f, 0.55f, 0.2f);
    public static readonly Color EnemyLight = new(0.95f, 0.35f, 0.9f);

    /// <summary>A wave rings once for every spike it raises, so each ring is softer than a spike row's.</summary>
    public const float SpikeWaveVolume = 0.2f;

    /// <summary>The narrowest bough a skeleton hangs from, in world units.</summary>
    public const float SkeletonBranchMinWidth = 1.2f;

    /// <summary>The enemy's body is this tall; it stands on the bottom edge of its zone.</summary>
    public const float EnemyHeight = 1f;

    public static void Register(TemplateRegistry registry)
    {
        registry.Register(Saw, c => BuildSaw(c, vertical: false));
        registry.Register(SawUpDown, c => BuildSaw(c, vertical: true));
        registry.Register(Blade, BuildBlade);
        registry.Register(SpikeRows, BuildSpikeRows);
        registry.Register(SpikeWave, BuildSpikeWave);
        registry.Register(OrbitTrap, BuildOrbitTrap);
        registry.Register(JawTrap, BuildJawTrap);
        registry.Register(SpinTrap, BuildSpinTrap);
        registry.Register(Lava, BuildLava);
        registry.Register(Laser, c => BuildLaser(c, blinking: false));
        registry.Register(BlinkLaser, c => BuildLaser(c, blinking: true));
        registry.Register(Enemy, BuildEnemy);
        registry.Register(Skeleton, BuildSkeleton);
    }

    // ---------------------------------------------------------------- saws and the blade

    private static Entity BuildSaw(TemplateContext c, bool vertical)
    {
        var e = c.CreateEntity();
        float s = MathF.Max(c.Size.X, c.Size.Y);
        e.Tag = Tags.Enemy;
        // The teeth reach the rim of the art; the harm stops a little inside them.
        e.AddComponent(new CircleCollider { Radius = s * 0.42f, IsTrigger = true, Layer = PhysicsLayer.Hazard });
        if (vertical) e.AddComponent(new SawUpAndDown());
        else e.AddComponent(new SawBladeAnimation());
        e.AddComponent(new HazardAudio { loopClip = "SawWhirr", volume = 0.35f });
        SpinningLook(e, "saw", new Vector2(s, s), -0.6f);
        return e;
    }

    private static Entity BuildBlade(TemplateContext c)
    {
        var e = c.CreateEntity();
        var size = c.Size;
        e.Tag = Tags.Enemy;
        // The crescent edge is the lower three fifths of the art; the shaft above it is safe to touch.
        e.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.8f, size.Y * 0.4f), Offset = new Vector2(0, -size.Y * 0.22f), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        e.AddComponent(new BladeAnimation());
        e.AddComponent(new HazardAudio { strikeClip = "BladeSwoosh", volume = 0.6f });
        Look(e, "blade", size, SortingLayers.Pickups);
        return e;
    }

    private static Entity SpinningLook(Entity parent, string sprite, Vector2 size, float secondsPerTurn)
    {
        var look = parent.Runtime.CreateEntity("Look", parent);
        look.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortingLayer = SortingLayers.Pickups });
        look.AddComponent(new HazardSpin { secondsPerTurn = secondsPerTurn });
        return look;
    }

    private static SpriteRenderer Look(Entity e, string sprite, Vector2 size, int layer, int order = 0)
    {
        return e.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortingLayer = layer, Order = order });
    }

    // ---------------------------------------------------------------- spikes

    /// <summary>
    /// Spikes across the rectangle, about one every half unit, each as tall as the rectangle. Even spikes (the first,
    /// third...) form the first row, odd ones the second. The rectangle is where a spike stands when it is out: a
    /// spike whose row moves up first rests sunk in the ground by the row's distance, one that moves down first
    /// rests out.
    /// </summary>
    private static Entity BuildSpikeRows(TemplateContext c)
    {
        var e = c.CreateEntity();
        var rows = e.AddComponent(new SpikeAnimation());
        e.AddComponent(new HazardAudio { strikeClip = "SpikeOut", volume = 0.35f });
        var spikes = MakeSpikes(e, c.Rect);
        for (int i = 0; i < spikes.Count; i++) (i % 2 == 0 ? rows.objectsUPtoDown : rows.objectsDownToUp).Add(spikes[i]);
        float bottom = -c.Size.Y / 2;
        c.WhenAllCreated(() =>
        {
            Sink(rows.objectsUPtoDown, bottom, rows.moveDistanceUpToDown);
            Sink(rows.objectsDownToUp, bottom, rows.moveDistanceDownToUp);
        });
        return e;
    }

    /// <summary>Spikes across the rectangle that ripple in a sine wave; at the top of the wave a spike fills the rectangle.</summary>
    private static Entity BuildSpikeWave(TemplateContext c)
    {
        var e = c.CreateEntity();
        var wave = e.AddComponent(new SpikeUpDownAnimation());
        e.AddComponent(new HazardAudio { strikeClip = "SpikeOut", volume = SpikeWaveVolume });
        wave.objectsToMove.AddRange(MakeSpikes(e, c.Rect));
        float bottom = -c.Size.Y / 2;
        c.WhenAllCreated(() => Sink(wave.objectsToMove, bottom, MathF.Abs(wave.moveDistance)));
        return e;
    }

    private static void Sink(List<Transform> spikes, float bottom, float distance)
    {
        float y = distance > 0 ? bottom - distance : bottom;
        for (int i = 0; i < spikes.Count; i++)
        {
            var p = spikes[i].LocalPosition;
            spikes[i].LocalPosition = new Vector2(p.X, y);
        }
    }

    private static List<Transform> MakeSpikes(Entity parent, LevelRect rect)
    {
        var size = rect.Size;
        int n = Math.Max(1, (int)MathF.Round(size.X / SpikeSpacing));
        float width = size.X / n;
        var list = new List<Transform>(n);
        for (int i = 0; i < n; i++)
        {
            // The entity stands at the spike's base; the art and the harm rise from there.
            var spike = parent.Runtime.CreateEntity("Spike " + (i + 1), parent, new Vector2(-size.X / 2 + width * (i + 0.5f), -size.Y / 2));
            spike.Tag = Tags.Enemy;
            spike.AddComponent(new BoxCollider { Size = new Vector2(width * 0.5f, size.Y * 0.75f), Offset = new Vector2(0, size.Y * 0.375f), IsTrigger = true, Layer = PhysicsLayer.Hazard });
            spike.AddComponent(new SpriteRenderer { Sprite = "spike", Size = new Vector2(width, size.Y), SortingLayer = SortingLayers.Default, Order = UnderGroundOrder });
            list.Add(spike.Transform);
        }
        return list;
    }

    // ---------------------------------------------------------------- traps

    /// <summary>
    /// A spiked ball that spirals in. Unless the object's <c>center</c> names another object, it circles the middle
    /// of its own rectangle, starting to the right of it at the orbit radius.
    /// </summary>
    private static Entity BuildOrbitTrap(TemplateContext c)
    {
        var e = c.CreateEntity();
        float s = MathF.Max(c.Size.X, c.Size.Y);
        e.Tag = Tags.Enemy;
        e.AddComponent(new CircleCollider { Radius = s * 0.4f, IsTrigger = true, Layer = PhysicsLayer.Hazard });
        var orbit = e.AddComponent(new OrbitAnimation());
        e.AddComponent(new HazardAudio { loopClip = "TrapWhirl", volume = 0.3f });
        SpinningLook(e, "spike_ball", new Vector2(s, s) * 1.15f, -1.2f);

        var pivot = c.Runtime.CreateEntity(e.Name + " Centre", c.Parent, c.Position);
        pivot.AddComponent(new SpriteRenderer { Sprite = "glow", Size = new Vector2(0.5f, 0.5f), SortingLayer = SortingLayers.NearBackground, Color = new Color(1f, 0.45f, 0.55f, 0.6f), Additive = true });
        orbit.center = pivot.Transform;
        c.WhenAllCreated(() =>
        {
            if (orbit.center == pivot.Transform) e.Transform.Position = c.Position + new Vector2(orbit.orbitRadius, 0);
            else pivot.Destroy();
        });
        return e;
    }

    /// <summary>Two toothed jaws, the upper one along the top of the rectangle and the lower one along its bottom.</summary>
    private static Entity BuildJawTrap(TemplateContext c)
    {
        var e = c.CreateEntity();
        var size = c.Size;
        float jawHeight = MathF.Min(0.5f, size.Y / 2);
        var jawSize = new Vector2(size.X, jawHeight);
        var top = Jaw(e, "Upper Jaw", "trap_jaw_top", new Vector2(0, size.Y / 2 - jawHeight / 2), jawSize);
        var bottom = Jaw(e, "Lower Jaw", "trap_jaw_bottom", new Vector2(0, -size.Y / 2 + jawHeight / 2), jawSize);
        var trap = e.AddComponent(new TrapPlayer { obj1 = top, obj2 = bottom });
        var audio = e.AddComponent(new HazardAudio { strikeClip = "TrapSnap", volume = 0.5f });
        c.WhenAllCreated(() => SnapOnClosing(trap, audio));
        return e;
    }

    /// <summary>The jaws snap on the leg that brings them nearest each other: the first, or the one back to the start.</summary>
    private static void SnapOnClosing(TrapPlayer trap, HazardAudio audio)
    {
        if (trap.obj1 == null || trap.obj2 == null || trap.m_Time <= 0) return;
        float apart = MathF.Abs(trap.obj1.Position.Y - trap.obj2.Position.Y);
        bool closeFirst = 2 * MathF.Abs(trap.Distance) < apart;
        audio.strikeEvery = 2 * trap.m_Time;
        audio.firstStrikeAfter = closeFirst ? trap.m_Time : 2 * trap.m_Time;
    }

    private static Transform Jaw(Entity parent, string name, string sprite, Vector2 at, Vector2 size)
    {
        var jaw = parent.Runtime.CreateEntity(name, parent, at);
        jaw.Tag = Tags.Enemy;
        jaw.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.94f, size.Y * 0.8f), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        Look(jaw, sprite, size, SortingLayers.Pickups);
        return jaw.Transform;
    }

    /// <summary>
    /// A hub with one hooked claw that spins about the middle of its square. Its collider is the claw's outline, so a
    /// trap mirrored by a positive turn hooks the other way in its collider as in its art.
    /// </summary>
    private static Entity BuildSpinTrap(TemplateContext c)
    {
        var e = c.CreateEntity();
        float s = MathF.Max(c.Size.X, c.Size.Y);
        e.Tag = Tags.Enemy;
        var claw = e.AddComponent(new PolygonCollider { IsTrigger = true, Layer = PhysicsLayer.Hazard });
        Span<Vector2> outline = stackalloc Vector2[SpinTrapOutline.Length];
        for (int i = 0; i < outline.Length; i++) outline[i] = SpinTrapOutline[i] * s;
        claw.SetPoints(outline);
        var spin = e.AddComponent(new TrapControll());
        var whirl = e.AddComponent(new HazardAudio { loopClip = "TrapWhirl", volume = 0.35f });
        c.WhenAllCreated(() => { if (!spin.rotationInStart || spin.speed_rotation == 0) whirl.loopClip = ""; });
        Look(e, "spin_trap", new Vector2(s, s), SortingLayers.Pickups);
        return e;
    }

    /// <summary>The claw of the spin trap in units of its size, hub at the origin: an arm to the right that hooks upward.</summary>
    public static readonly Vector2[] SpinTrapOutline =
    {
        new(-0.14f, -0.12f), new(0.46f, -0.12f), new(0.46f, 0.36f), new(0.3f, 0.36f), new(0.3f, 0.05f), new(-0.14f, 0.05f),
    };

    /// <summary>A pool of lava filling the rectangle; its surface is the top edge, and it hurts below the surface.</summary>
    private static Entity BuildLava(TemplateContext c)
    {
        var e = c.CreateEntity();
        var size = c.Size;
        e.Tag = Tags.Enemy2;
        const float haze = 0.2f; // the top of the art is heat haze above the surface
        e.AddComponent(new BoxCollider { Size = new Vector2(size.X, MathF.Max(0.05f, size.Y - haze)), Offset = new Vector2(0, -haze / 2), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        e.AddComponent(new LAVAAnimation());
        e.AddComponent(new HazardAudio { loopClip = "LavaBubble", volume = 0.45f });
        // The pool lights the forest above it from its surface.
        e.AddComponent(new Light2D { Color = LavaLight, Radius = MathF.Max(2.5f, size.X * 0.75f), Intensity = 0.9f, CastsShadows = false, Offset = new Vector2(0, size.Y / 2) });
        float surface = MathF.Min(1f, size.Y);
        var top = e.Runtime.CreateEntity("Surface", e, new Vector2(0, size.Y / 2 - surface / 2));
        top.AddComponent(LevelTemplates.TiledSprite("lava", new Vector2(size.X, surface), SortingLayers.Default)).Order = UnderGroundOrder;
        if (size.Y > surface)
        {
            var deep = e.Runtime.CreateEntity("Depths", e, new Vector2(0, -surface / 2));
            deep.AddComponent(LevelTemplates.TiledSprite("lava_fill", new Vector2(size.X, size.Y - surface), SortingLayers.Default)).Order = UnderGroundOrder;
        }
        // The character sinks into the glow: magma drawn over it where it stands in the pool.
        var sunk = e.Runtime.CreateEntity("Sunk", e);
        var front = sunk.AddComponent(new SpriteRenderer { Sprite = "lava_front", SortingLayer = SortingLayers.Player, Order = LavaOverCharacterOrder });
        e.AddComponent(new LavaSink { front = front, PoolSize = size, SurfaceDepth = LavaSurfaceDepth });
        return e;
    }

    // ---------------------------------------------------------------- lasers

    /// <summary>
    /// A beam from an emitter at the left end of the rectangle (as drawn in Tiled, before its rotation) along its
    /// length, as thick as the rectangle is tall. The object turns about the emitter, so a laser's swing and its
    /// pulse both grow from there; the beam's collider is on the object and follows both.
    /// </summary>
    private static Entity BuildLaser(TemplateContext c, bool blinking)
    {
        var e = c.CreateEntity();
        var size = c.Size;
        float a = c.Angle * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        e.Transform.Position = c.Position - along * (size.X / 2);
        e.Transform.LocalScale = new Vector2(LaserRestScale, LaserRestScale);
        e.Tag = Tags.Enemy2;

        float length = size.X / LaserRestScale, thickness = size.Y / LaserRestScale;
        // The beam's own art must be the object's first renderer: its colour is the one that blinks.
        var beam = e.Runtime.CreateEntity("Beam", e, new Vector2(length / 2, 0));
        beam.AddComponent(new SpriteRenderer { Sprite = "laser", Size = new Vector2(length, thickness), DrawMode = SpriteDrawMode.Tiled, SortingLayer = SortingLayers.Effects, Additive = true });
        var emitter = e.Runtime.CreateEntity("Emitter", e);
        emitter.AddComponent(new SpriteRenderer { Sprite = "laser_emitter", Size = new Vector2(0.5f, 0.5f) / LaserRestScale, SortingLayer = SortingLayers.Effects, Order = 1 });
        e.AddComponent(new BoxCollider { Size = new Vector2(length, thickness * 0.5f), Offset = new Vector2(length / 2, 0), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        // A red glow round the middle of the beam; it swings with the laser.
        var glow = e.Runtime.CreateEntity("Glow", e, new Vector2(length / 2, 0));
        var light = glow.AddComponent(new Light2D { Color = LaserLight, Radius = MathF.Max(2f, size.X * 0.6f), Intensity = 0.8f, CastsShadows = false });

        if (!blinking)
        {
            e.AddComponent(new LeazerAnimation());
            e.AddComponent(new HazardAudio { loopClip = "LaserHum", volume = 0.3f });
            return e;
        }
        var lightObject = e.Runtime.CreateEntity("Light", e, new Vector2(length / 2, 0));
        lightObject.AddComponent(new SpriteRenderer { Sprite = "laser_light", Size = new Vector2(length + 0.6f, MathF.Max(0.8f, thickness * 4)), SortingLayer = SortingLayers.Effects, Order = -1, Additive = true });
        e.AddComponent(new LazerOnOffAnimation { Leazer_light = lightObject.Transform });
        e.AddComponent(new HazardAudio { loopClip = "LaserHum", volume = 0.3f, swellWith = lightObject.Transform });
        e.AddComponent(new GlowSwell { light = light, swellWith = lightObject.Transform, intensity = light.Intensity });
        return e;
    }

    // ---------------------------------------------------------------- enemies

    /// <summary>
    /// The rectangle is the enemy's zone: the player stepping into it opens the enemy, which stands on the middle of
    /// its bottom edge. The zone itself carries no tag and never hurts; the two halves do.
    /// </summary>
    private static Entity BuildEnemy(TemplateContext c)
    {
        var e = c.CreateEntity();
        var rect = c.Rect;
        e.Transform.Position = new Vector2(rect.Center.X, rect.Min.Y + EnemyHeight / 2);
        var zoneOffset = rect.Center - e.Transform.Position;
        e.AddComponent(new BoxCollider { Size = rect.Size, Offset = zoneOffset, IsTrigger = true, Layer = PhysicsLayer.Hazard });
        var enemy = e.AddComponent(new EnemyAnimation());
        e.AddComponent(new HazardAudio { strikeClip = "EnemyOpen", volume = 0.6f });
        Look(e, "enemy_core", new Vector2(0.5f, 0.75f), SortingLayers.Pickups, -1);
        e.AddComponent(new Light2D { Color = EnemyLight, Radius = 1.4f, Intensity = 0.6f, CastsShadows = false });
        enemy.LeftObj = Half(e, "Left Half", "enemy_left", -1);
        enemy.RightObj = Half(e, "Right Half", "enemy_right", 1);
        return e;
    }

    private static Transform Half(Entity parent, string name, string sprite, int side)
    {
        var half = parent.Runtime.CreateEntity(name, parent);
        half.Tag = Tags.Enemy;
        half.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.9f), Offset = new Vector2(side * 0.25f, 0), IsTrigger = true, Layer = PhysicsLayer.Hazard });
        var look = parent.Runtime.CreateEntity("Look", half, new Vector2(side * 0.25f, 0));
        look.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(0.5f, EnemyHeight), SortingLayer = SortingLayers.Pickups });
        return half.Transform;
    }

    /// <summary>A skeleton hanging from the middle of the rectangle's top edge, as tall as the rectangle; it does not hurt.</summary>
    private static Entity BuildSkeleton(TemplateContext c)
    {
        var e = c.CreateEntity();
        float a = c.Angle * (MathF.PI / 180f);
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        e.Transform.Position = c.Position + up * (c.Size.Y / 2);
        e.AddComponent(new SkeletonAnimation());
        Look(e, "skeleton", c.Size, SortingLayers.NearBackground, 1);
        // The rope is tied to a dead bough, which stays put while the skeleton sways beneath it.
        float bough = MathF.Max(SkeletonBranchMinWidth, c.Size.X * 1.5f);
        var branch = c.Runtime.CreateEntity(e.Name + " Branch", c.Parent, e.Transform.Position);
        branch.AddComponent(new SpriteRenderer { Sprite = "skeleton_branch", Size = new Vector2(bough, bough / 3f), SortingLayer = SortingLayers.NearBackground, Order = 2 });
        return e;
    }
}
