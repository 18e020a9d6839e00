/*
 * Tests the scenery components: flip-books, wobbling outlines, spinners, glides and breathing
 * scales, and the map templates that create them. Small helpers build one decorated entity in a
 * seeded runtime; the tests then step it by fixed frames and compare sprites, points, angles or
 * scales with values worked out by hand. The tween-driven cases spend one frame on starting before
 * time is counted. Two broader tests close the set: one stops game time for the kinds together,
 * the other builds them from a map and checks that the properties arrive.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.World;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.World;

public class DecorationTests
{
    private const float Frame = 1f / 60f;

    private static Runtime NewRuntime() => GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });

    /// <summary>
    /// The step length can be given, but the runtime's time scale still applies to it, so at scale
    /// 0 these frames pass in real time only.
    /// </summary>
    private static void Steps(Runtime r, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) r.Step(dt);
    }

    /// <summary>
    /// Names the frames f0, f1 and so on, so that a test can read the index from the sprite. The
    /// list is filled before the first step, and the sprite starts as "scene", a name no frame has,
    /// to show whether the book has written to it.
    /// </summary>
    private static (SpriteRenderer Sprite, AnimationFList Book) FlipBook(Runtime r, int frames, float speedOfChange)
    {
        var e = r.CreateEntity("Wisp");
        var sprite = e.AddComponent(new SpriteRenderer { Sprite = "scene" });
        var book = e.AddComponent(new AnimationFList { SpeedOfChange = speedOfChange });
        for (int i = 0; i < frames; i++) book.SpriteList.Add("f" + i);
        return (sprite, book);
    }

    /// <summary>
    /// The first step already moves from f0 to f1. With three frames the second step reaches f2,
    /// the third only turns round and shows f2 again, and the fourth goes back to f1, so the
    /// pattern repeats every 6 steps. A single frame has nowhere to go and stays f0.
    /// </summary>
    [Theory]
    [InlineData(3, "f1 f2 f2 f1 f0 f0 f1 f2 f2 f1")]
    [InlineData(2, "f1 f1 f0 f0 f1 f1 f0 f0")]
    [InlineData(1, "f0 f0 f0 f0")]
    public void A_flip_book_plays_forwards_and_back_showing_each_end_twice(int frames, string expected)
    {
        var r = NewRuntime();
        // Frames of 0.1 s and a change every 0.05 s: one step a frame, as a flip-book never steps twice in a frame.
        var (sprite, _) = FlipBook(r, frames, 0.05f);
        var shown = new List<string>();
        int count = expected.Split(' ').Length;
        for (int i = 0; i < count; i++)
        {
            r.Step(0.1f);
            shown.Add(sprite.Sprite);
        }
        Assert.Equal(expected, string.Join(" ", shown));
    }

    /// <summary>
    /// A wait of 0 is treated as 0.01 s, which each 1/60 s frame exceeds, so the index rises by one
    /// a frame. After the pause the book goes on from 2 to 3, without catching up on the ten frozen
    /// frames.
    /// </summary>
    [Fact]
    public void A_flip_book_with_no_wait_changes_every_0_01_s_of_game_time_and_freezes_at_time_scale_0()
    {
        var r = NewRuntime();
        var (sprite, book) = FlipBook(r, 5, 0f);
        r.Step(Frame);
        Assert.Equal(1, book.CurrentFrame);
        r.Step(Frame); // 1/60 s is more than 0.01 s, but one step a frame at most
        Assert.Equal(2, book.CurrentFrame);
        r.Clock.TimeScale = 0;
        Steps(r, 10);
        Assert.Equal(2, book.CurrentFrame);
        r.Clock.TimeScale = 1;
        r.Step(Frame);
        Assert.Equal("f3", sprite.Sprite);
    }

    /// <summary>
    /// The first change comes on the first frame without a wait. From then on 0.5 s is 30 frames,
    /// so 29 leave the index at 1 and the thirtieth makes it 2.
    /// </summary>
    [Fact]
    public void A_flip_book_with_waits_longer_than_a_frame_holds_each_frame_that_long()
    {
        var r = NewRuntime();
        var (_, book) = FlipBook(r, 4, 0.5f);
        r.Step(Frame);
        Assert.Equal(1, book.CurrentFrame);
        Steps(r, 29);   // 29/60 s: still waiting
        Assert.Equal(1, book.CurrentFrame);
        Steps(r, 1);
        Assert.Equal(2, book.CurrentFrame);
    }

    /// <summary>
    /// Ten frames with an empty list must give a single error line, not one a frame, and must leave
    /// the sprite alone.
    /// </summary>
    [Fact]
    public void An_empty_flip_book_logs_once_and_keeps_the_scene_s_sprite()
    {
        var r = NewRuntime();
        var (sprite, _) = FlipBook(r, 0, 0f);
        Steps(r, 10);
        Assert.Equal("scene", sprite.Sprite);
        Assert.Equal(1, r.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("AnimationFList")));
    }

    // ---------------------------------------------------------------- PolyWobbler

    private static readonly Vector2[] Square = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };

    /// <summary>
    /// Gives the shadow caster, and the collider if there is one, the same square in local
    /// coordinates. The wobbler is added last, when the outline it starts from is already in place.
    /// </summary>
    private static (PolyWobbler Wobbler, ShadowCaster2D Caster, LineRenderer Line) Wobbler(Runtime r, float wobbles, bool withCollider = false)
    {
        var e = r.CreateEntity("Web", null, new Vector2(3, 3));
        if (withCollider) e.AddComponent(new PolygonCollider { IsTrigger = true }).SetPoints(Square);
        var caster = e.AddComponent(new ShadowCaster2D());
        caster.SetPath(Square);
        var line = e.AddComponent(new LineRenderer { Loop = true });
        var wobbler = e.AddComponent(new PolyWobbler { Wobbles = wobbles });
        return (wobbler, caster, line);
    }

    /// <summary>
    /// The version number shows the writes: five frames raise it by five even though no point
    /// moves. Code that skips unchanged outlines would break this.
    /// </summary>
    [Fact]
    public void Without_wobbles_the_outline_stays_but_is_still_copied_to_the_line_and_the_lighting_every_frame()
    {
        var r = NewRuntime();
        var (_, caster, line) = Wobbler(r, 0f);
        r.Step(Frame);
        int version = caster.Version;
        Steps(r, 5);
        Assert.Equal(version + 5, caster.Version);
        Assert.Equal(4, line.PositionCount);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(Square[i], line.GetPosition(i));
            Assert.Equal(Square[i], caster.GetPoint(i));
        }
    }

    /// <summary>
    /// Wobbles is a speed, so at 3 units a second one frame moves a point by at most 3 / 60 = 0.05.
    /// The lower bound proves that it moved at all. The fixed seed makes the walk the same in each
    /// run.
    /// </summary>
    [Fact]
    public void The_outline_wanders_at_random_but_every_point_stays_near_its_designed_place()
    {
        var r = NewRuntime();
        var (wobbler, caster, line) = Wobbler(r, 3f);
        r.Step(Frame);
        float firstStep = Vector2.Distance(caster.GetPoint(0), Square[0]);
        Assert.InRange(firstStep, 1e-6f, 3f * Frame);
        float farthest = 0;
        // An hour's worth of seconds is not needed: 3600 frames are one minute of play. The
        // distance is checked in each frame, since a point could stray and return between two
        // sparse samples.
        for (int f = 0; f < 60 * 60; f++)
        {
            r.Step(Frame);
            for (int i = 0; i < 4; i++)
            {
                float d = Vector2.Distance(caster.GetPoint(i), Square[i]);
                farthest = MathF.Max(farthest, d);
                Assert.True(d <= wobbler.maxDrift + 1e-5f, $"point {i} strayed {d} from its place");
                Assert.Equal(caster.GetPoint(i), line.GetPosition(i));
            }
        }
        // The steps add up (a random walk): it goes well beyond one frame's step, out to the edge of its leash.
        Assert.True(farthest > wobbler.maxDrift * 0.95f && farthest > 2 * 3f * Frame, $"the outline never wandered ({farthest})");
    }

    /// <summary>
    /// The points are compared exactly, because collider and caster must receive the same computed
    /// outline; a lag of one frame between them would already fail.
    /// </summary>
    [Fact]
    public void A_wobbling_polygon_collider_gets_its_new_outline_and_so_do_its_shadows()
    {
        var r = NewRuntime();
        var (_, caster, _) = Wobbler(r, 2f, withCollider: true);
        var poly = caster.GetComponent<PolygonCollider>()!;
        Steps(r, 30);
        var path = poly.GetPathView(0);
        Assert.NotEqual(Square[2], path[2]);
        for (int i = 0; i < 4; i++) Assert.Equal(path[i], caster.GetPoint(i));
    }

    // ---------------------------------------------------------------- spinners, glides, breathing

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(-1f, -100f)] // clockwise
    [InlineData(2.5f, 250f)]
    public void Speen_turns_hundreds_of_degrees_a_second(float speed, float degrees)
    {
        var r = NewRuntime();
        var e = r.CreateEntity("Seed");
        e.AddComponent(new Speen { speed = speed });
        Steps(r, 60);
        // Speed counts hundreds of degrees a second, so 2.5 gives 250 after 60 frames. The local
        // angle keeps its sign: -100 is expected as it is, not as 260.
        Assert.Equal(degrees, e.Transform.LocalAngle, 2);
    }

    /// <summary>
    /// With default values no tween may be created, and the component must accept that silently,
    /// without logging an error.
    /// </summary>
    [Fact]
    public void AnimationCircle_s_defaults_start_nothing()
    {
        var r = NewRuntime();
        var e = r.CreateEntity("Rune");
        e.AddComponent(new AnimationCircle());
        Steps(r, 10);
        Assert.Equal(0, r.Tweens.ActiveCount);
        Assert.Equal(0f, e.Transform.LocalAngle);
        Assert.DoesNotContain(r.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Rotatedspeed is the angle of one loop and speed its length in seconds. At 90 degrees in 4 s,
    /// 3 s gives 90 * 3 / 4 = 67.5, and 5 s is 1 s into the second loop, which gives 22.5 because
    /// the angle jumps back to its start.
    /// </summary>
    [Theory]
    [InlineData(360, 4f, 2f, 180f)]
    [InlineData(360, 4f, 5f, 90f)]   // a second loop, seamless
    [InlineData(90, 4f, 3f, 67.5f)]
    [InlineData(90, 4f, 5f, 22.5f)]  // snapped back and turning again
    [InlineData(-90, 2f, 1f, -45f)]
    public void AnimationCircle_turns_its_angle_per_loop_and_jumps_back(int degrees, float seconds, float at, float expected)
    {
        var r = NewRuntime();
        var e = r.CreateEntity("Rune");
        e.AddComponent(new AnimationCircle { Rotatedspeed = degrees, speed = seconds });
        r.Step(Frame);
        Steps(r, (int)MathF.Round(at / Frame));
        // Folding removes one full turn only, so a 90 degree loop that failed to jump back would
        // read 112.5 here and not pass as 22.5.
        float angle = TweenAngle(e.Transform.LocalAngle);
        Assert.Equal(expected, angle, 1);
    }

    /// <summary>A seamless full-turn loop may report 450 or 90 for the same look.</summary>
    private static float TweenAngle(float a) => a > 360 ? a - 360 : a;

    /// <summary>
    /// The glide takes 10 s. After 5 s the bat is halfway from (2, 0) to (12, 4), which is (7, 2).
    /// The parent at (100, 100) would throw these numbers far off if the target were taken as a
    /// world position.
    /// </summary>
    [Fact]
    public void ObjectAnimation_glides_to_its_absolute_local_target_again_and_again_in_real_time()
    {
        var r = NewRuntime();
        var parent = r.CreateEntity("Branch", null, new Vector2(100, 100));
        var bat = r.CreateEntity("Bat", parent, new Vector2(2, 0));
        bat.AddComponent(new ObjectAnimation { Pos = new Vector2(12, 4) });
        r.Step(Frame);
        r.Clock.TimeScale = 0; // paused: it glides on
        Steps(r, 300);
        Assert.Equal(new Vector2(7, 2).X, bat.Transform.LocalPosition.X, 2);
        Assert.Equal(2f, bat.Transform.LocalPosition.Y, 2);
        Steps(r, 600); // 15 s: jumped back at 10 s and half way again
        Assert.Equal(7f, bat.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Breathing adds 0.3 to both axes over 2 s and takes it away over the next 2 s. After 1 s the
    /// scale (1, 2) is therefore (1.15, 2.15); a factor of 1.15 would have made y 2.3. The driver's
    /// own scale must stay untouched.
    /// </summary>
    [Fact]
    public void ScaleObjectAnimation_makes_the_named_object_breathe_from_its_own_scale()
    {
        var r = NewRuntime();
        var mushroom = r.CreateEntity("Mushroom");
        mushroom.Transform.LocalScale = new Vector2(1f, 2f);
        var driver = r.CreateEntity("Driver");
        driver.AddComponent(new ScaleObjectAnimation { lockobject = mushroom });
        r.Step(Frame);
        Steps(r, 60);
        Assert.Equal(1.15f, mushroom.Transform.LocalScale.X, 3);
        Assert.Equal(2.15f, mushroom.Transform.LocalScale.Y, 3);
        Steps(r, 60);
        Assert.Equal(1.3f, mushroom.Transform.LocalScale.X, 3);
        Steps(r, 120);
        Assert.Equal(1f, mushroom.Transform.LocalScale.X, 3);
        Assert.Equal(Vector2.One, driver.Transform.LocalScale);
    }

    [Fact]
    public void At_time_scale_0_everything_on_game_time_stands_still_but_the_glide()
    {
        var r = NewRuntime();
        var spin = r.CreateEntity("Spin"); spin.AddComponent(new Speen());
        var circle = r.CreateEntity("Circle"); circle.AddComponent(new AnimationCircle { Rotatedspeed = 360, speed = 4 });
        var breathe = r.CreateEntity("Breathe"); breathe.AddComponent(new ScaleObjectAnimation { lockobject = breathe });
        var (sprite, book) = FlipBook(r, 4, 0.1f);
        var (_, caster, _) = Wobbler(r, 5f);
        var loop = r.CreateEntity("Loop", null, new Vector2(1, 0));
        loop.AddComponent(new SpriteRenderer { Sprite = "mist", Size = new Vector2(4, 1) });
        loop.AddComponent(new LoopingBackGround());
        var sway = r.CreateEntity("Sway"); sway.AddComponent(new CameraAnimation { moveCameraTime = 2 });
        var glide = r.CreateEntity("Glide"); glide.AddComponent(new ObjectAnimation { Pos = new Vector2(10, 0) });
        // Half a second of play first gets the motions under way, so that the snapshot holds
        // values a running component would change.
        Steps(r, 30);
        r.Clock.TimeScale = 0;
        // The tuple compares member by member and without tolerance, so the smallest movement
        // during the pause fails the test.
        var before = (spin.Transform.LocalAngle, circle.Transform.LocalAngle, breathe.Transform.LocalScale, book.CurrentFrame,
            caster.GetPoint(0), loop.Transform.Position, sway.Transform.Position);
        float glideBefore = glide.Transform.Position.X;
        Steps(r, 60);
        Assert.Equal(before, (spin.Transform.LocalAngle, circle.Transform.LocalAngle, breathe.Transform.LocalScale, book.CurrentFrame,
            caster.GetPoint(0), loop.Transform.Position, sway.Transform.Position));
        // The glide covers 10 units in 10 s of real time, so the 60 paused frames move it by 1
        // unit.
        Assert.Equal(glideBefore + 1f, glide.Transform.Position.X, 2);
        _ = sprite;
    }

    [Fact]
    public void A_map_places_every_scenery_kind_with_its_properties()
    {
        var r = NewRuntime();
        var registry = new Engine.Levels.TemplateRegistry();
        LevelTemplates.Register(registry);
        // Each object is named after its class and id, which is how the light is found below as
        // "Light9", and the id also spaces the objects 32 pixels apart.
        string O(int id, string cls, string props = "", double w = 64, double h = 64) =>
            MapFixture.Obj(id, cls + id, cls, 32 * id, 32, w, h, props);
        string P(string name, string type, string value) => MapFixture.Props(MapFixture.Prop(name, type, value));
        var objects = string.Join(",",
            O(1, SceneryTemplates.ParallaxClass, P("_parallaxEffectMultiplier", "string", "\"0.3,0.1\"")),
            O(2, SceneryTemplates.LoopingClass, P("scrollSpeed", "float", "2.5")),
            O(3, SceneryTemplates.FlipBookClass, P("SpriteNames", "string", "\"wisp_2, wisp_0\"")),
            O(4, SceneryTemplates.WobblerClass, P("Wobbles", "float", "0.5")),
            O(5, SceneryTemplates.SpinnerClass, P("speed", "float", "-2")),
            O(6, SceneryTemplates.CircleClass, MapFixture.Props(MapFixture.Prop("Rotatedspeed", "int", "90"), MapFixture.Prop("speed", "float", "3"))),
            O(7, SceneryTemplates.GlideClass, P("Pos", "string", "\"1,2\"")),
            O(8, SceneryTemplates.BreatheClass),
            O(9, SceneryTemplates.LightClass, P("Intensity", "float", "0.5"), 96, 96));
        var camera = r.CreateEntity("Main Camera");
        camera.AddComponent(new Camera());
        var map = Engine.Levels.TiledMapLoader.Parse(MapFixture.Map(objects), MapFixture.FileName);
        var built = new Engine.Levels.LevelBuilder(registry).Build(map.Map!, r);
        Assert.True(built.Ok, string.Join("\n", built.Errors));
        Assert.Equal(new Vector2(0.3f, 0.1f), r.FindComponent<ParallaxBehavior>()!._parallaxEffectMultiplier);
        Assert.Equal(2.5f, r.FindComponent<LoopingBackGround>()!.scrollSpeed);
        // The names arrive in the order written, not sorted, and without the space that follows
        // the comma in the map.
        Assert.Equal(new[] { "wisp_2", "wisp_0" }, r.FindComponent<AnimationFList>()!.SpriteList);
        Assert.Equal(0.5f, r.FindComponent<PolyWobbler>()!.Wobbles);
        Assert.Null(r.FindComponent<PolyWobbler>()!.GetComponent<Collider>()); // scenery, not a solid
        Assert.Equal(-2f, r.FindComponent<Speen>()!.speed);
        Assert.Equal(90, r.FindComponent<AnimationCircle>()!.Rotatedspeed);
        Assert.Equal(new Vector2(1, 2), r.FindComponent<ObjectAnimation>()!.Pos);
        var breathe = r.FindComponent<ScaleObjectAnimation>()!;
        // The map names no object to scale, so the component falls back to its own entity.
        Assert.Same(breathe.Entity, breathe.lockobject);
        var light = r.FindEntity("Light9")!.GetComponent<Light2D>()!;
        Assert.Equal(0.5f, light.Intensity);
        // The object is 96 pixels wide, which is 3 units at 32 pixels a unit, and the radius is
        // half of that.
        Assert.Equal(1.5f, light.Radius);
        // A few frames let the components run their start code, so that problems logged only then
        // are caught as well.
        Steps(r, 5);
        Assert.Empty(r.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
