using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The scenery a level map may place: its own camera (following, swaying or keyboard-moved), parallax layers,
/// looping strips, the decorations (flip-books, trembling outlines, spinners, glides, breathing things) and lights.
/// Each builds its entity with a look in the night-forest art and the component of the same name; the map's custom
/// properties then set that component's fields, and the sprite's.
/// </summary>
public static class SceneryTemplates
{
    public const string FollowCameraClass = nameof(FollowCamera);
    public const string CameraAnimationClass = nameof(CameraAnimation);
    public const string MoveClass = nameof(Move);
    public const string ParallaxClass = nameof(ParallaxBehavior);
    public const string LoopingClass = nameof(LoopingBackGround);
    public const string FlipBookClass = nameof(AnimationFList);
    public const string WobblerClass = nameof(PolyWobbler);
    public const string SpinnerClass = nameof(Speen);
    public const string CircleClass = nameof(AnimationCircle);
    public const string GlideClass = nameof(ObjectAnimation);
    public const string BreatheClass = nameof(ScaleObjectAnimation);
    public const string LightClass = "Light";

    public static readonly string[] Classes =
    {
        FollowCameraClass, CameraAnimationClass, MoveClass, ParallaxClass, LoopingClass, FlipBookClass, WobblerClass,
        SpinnerClass, CircleClass, GlideClass, BreatheClass, LightClass,
    };

    /// <summary>What the night forest gets where no light reaches: a cold, dim blue.</summary>
    public static readonly Color NightAmbient = new(0.26f, 0.3f, 0.46f, 1f);

    public const string ParallaxSprite = "parallax_far";
    public const string LoopingSprite = "mist_strip";
    public static readonly string[] WispFrames = { "wisp_0", "wisp_1", "wisp_2", "wisp_3" };
    public const string SpinnerSprite = "seed_spinner";
    public const string CircleSprite = "rune_circle";
    public const string GlideSprite = "bat";
    public const string BreatheSprite = "mushroom_glow";
    public static readonly Color WobblerColor = new(0.55f, 0.85f, 1f, 0.7f);

    public static void Register(TemplateRegistry registry)
    {
        registry.Register(FollowCameraClass, c =>
        {
            var e = CameraObject(c);
            // The rectangle is the span the camera's centre moves in: its left and right edges are the locks.
            e.AddComponent(new FollowCamera { LeftCameraLock = c.Rect.Min.X, RightCameraLock = c.Rect.Max.X });
            return e;
        });
        registry.Register(CameraAnimationClass, c => { var e = CameraObject(c); e.AddComponent(new CameraAnimation()); return e; });
        registry.Register(MoveClass, c => { var e = CameraObject(c); e.AddComponent(new Move()); return e; });
        registry.Register(ParallaxClass, c =>
        {
            var e = c.CreateEntity();
            e.AddComponent(LevelTemplates.TiledSprite(ParallaxSprite, c.Size, SortingLayers.FarBackground));
            e.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = new Vector2(0.6f, 0.6f) });
            return e;
        });
        registry.Register(LoopingClass, c =>
        {
            var e = c.CreateEntity();
            e.AddComponent(new SpriteRenderer { Sprite = LoopingSprite, Size = c.Size, SortingLayer = SortingLayers.Background, Order = 5 });
            e.AddComponent(new LoopingBackGround());
            FitToRect(c, e, LoopingSprite);
            return e;
        });
        registry.Register(FlipBookClass, c =>
        {
            var e = Decoration(c, WispFrames[0], SortingLayers.NearBackground);
            var book = e.AddComponent(new AnimationFList { SpeedOfChange = 0.12f });
            book.SpriteList.AddRange(WispFrames);
            e.AddComponent(new Light2D { Color = new Color(0.55f, 0.95f, 0.85f), Radius = 2.2f, Intensity = 0.8f, CastsShadows = false });
            return e;
        });
        registry.Register(WobblerClass, c => { var e = c.CreateEntity(); BuildWobbler(e, c.Points, c.Size); return e; });
        registry.Register(SpinnerClass, c => { var e = Decoration(c, SpinnerSprite, SortingLayers.NearBackground); e.AddComponent(new Speen()); return e; });
        registry.Register(CircleClass, c =>
        {
            var e = Decoration(c, CircleSprite, SortingLayers.NearBackground);
            e.AddComponent(new AnimationCircle());
            return e;
        });
        registry.Register(GlideClass, c =>
        {
            var e = Decoration(c, GlideSprite, SortingLayers.NearBackground);
            // Left unset, it glides to where it already is: no motion rather than a dive to the map's corner.
            e.AddComponent(new ObjectAnimation { Pos = e.Transform.LocalPosition });
            return e;
        });
        registry.Register(BreatheClass, c =>
        {
            var e = Decoration(c, BreatheSprite, SortingLayers.NearBackground);
            // Unless the map names another object, the decoration breathes itself.
            e.AddComponent(new ScaleObjectAnimation { lockobject = e });
            e.AddComponent(new Light2D { Color = new Color(0.5f, 0.9f, 0.7f), Radius = 2f, Intensity = 0.6f, CastsShadows = false });
            return e;
        });
        registry.Register(LightClass, c =>
        {
            var e = c.CreateEntity();
            float radius = MathF.Max(c.Size.X, c.Size.Y) / 2;
            e.AddComponent(new Light2D { Radius = radius > 0 ? radius : 3f });
            return e;
        });
    }

    /// <summary>A camera a map places itself; the level uses it instead of making its own.</summary>
    private static Entity CameraObject(TemplateContext c)
    {
        var e = c.CreateEntity();
        e.Tag = Camera.MainCameraTag;
        e.AddComponent(new Camera { ViewHeight = LevelSceneBuilder.CameraViewHeight, Lit = true, Ambient = NightAmbient });
        return e;
    }

    private static Entity Decoration(TemplateContext c, string sprite, int layer)
    {
        var e = c.CreateEntity();
        var size = c.Size.X > 0 && c.Size.Y > 0 ? c.Size : Vector2.One;
        e.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, SortingLayer = layer });
        FitToRect(c, e, sprite);
        return e;
    }

    /// <summary>
    /// Puts the object at its sprite's pivot within the map rectangle, so the art fills the rectangle the designer
    /// drew whatever its pivot: a mushroom grows from the rectangle's bottom edge, a mist tile starts at its left one.
    /// </summary>
    private static void FitToRect(TemplateContext c, Entity e, string sprite)
    {
        var pivot = c.Runtime.Rendering.Sprites.Find(sprite)?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (c.Size.X <= 0 || c.Size.Y <= 0 || pivot == new Vector2(0.5f, 0.5f) || c.Angle != 0) return;
        e.Transform.Position = c.Rect.Min + pivot * c.Size;
    }

    /// <summary>
    /// A trembling outline: the map object's polygon (or its rectangle) drawn as a glowing line that casts a shadow.
    /// It has no collider: it is scenery, and a shape rebuilt every frame would cost the physics for nothing.
    /// </summary>
    public static void BuildWobbler(Entity e, IReadOnlyList<Vector2> points, Vector2 size)
    {
        var caster = e.AddComponent(new ShadowCaster2D());
        if (points.Count >= 3) caster.SetPath(points);
        else caster.SetBox(size.X > 0 && size.Y > 0 ? size : Vector2.One);
        var line = e.AddComponent(new LineRenderer { Loop = true, Width = 0.06f, SortingLayer = SortingLayers.NearBackground, Additive = true });
        line.Color = WobblerColor;
        e.AddComponent(new PolyWobbler());
    }
}
