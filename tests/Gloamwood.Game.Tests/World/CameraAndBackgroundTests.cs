/*
 * Checks by exact positions how a camera follows a character, sways or is steered by keys, and how
 * parallax layers and looping tiles move with it or on their own. Each test builds a bare runtime,
 * places the few entities it needs, steps fixed frames and compares the result with a value worked
 * out by hand. Follow supplies the camera and player for the follow and parallax tests, and Tile
 * the scrolling strip. Motion happens inside Step, so a test sets positions before a step and
 * reads them after it.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.World;

public class CameraAndBackgroundTests
{
    /// <summary>
    /// Expected distances for timed motion rest on this length: six frames are 0.1 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Exceptions thrown in components are rethrown, so a fault in one fails the test that caused
    /// it.
    /// </summary>
    private static Runtime NewRuntime() => GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });

    /// <summary>
    /// The camera's height of 6 is the resting height later asserts expect. Tests that are not
    /// about the side locks pass -100 and 100 to keep them out of the way.
    /// </summary>
    private static (FollowCamera Follow, Entity Player) Follow(Runtime r, float cameraX, float playerX, float smoothing, float left, float right)
    {
        var player = r.CreateEntity("Player", null, new Vector2(playerX, 3f));
        var camera = r.CreateEntity("Main Camera", null, new Vector2(cameraX, 6f));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera());
        var follow = camera.AddComponent(new FollowCamera
        {
            player = player.Transform, smoothing = smoothing, LeftCameraLock = left, RightCameraLock = right,
        });
        return (follow, player);
    }

    private static void Steps(Runtime r, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) r.Step(dt);
    }

    /// <summary>
    /// The camera starts at 0 and the player at 8, and the smoothing acts as a share held between 0
    /// and 1: 0.25 gives 8 * 0.25 = 2, 1.5 counts as 1 and gives 8, and -0.5 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f)]    // a quarter of the remaining 8 units
    [InlineData(1f, 8f)]       // 1 snaps
    [InlineData(1.5f, 8f)]     // more than 1 snaps too
    [InlineData(0f, 0f)]       // 0 never moves
    [InlineData(-0.5f, 0f)]    // nor does less
    public void The_camera_covers_its_share_of_the_distance_each_frame(float smoothing, float after)
    {
        var r = NewRuntime();
        var (follow, _) = Follow(r, 0f, 8f, smoothing, -100f, 100f);
        r.Step(Frame);
        Assert.Equal(after, follow.Transform.Position.X, 4);
        Assert.Equal(6f, follow.Transform.Position.Y); // the height never changes
    }

    [Theory]
    [InlineData(Frame)]
    [InlineData(1f / 20f)]
    public void The_smoothing_is_per_frame_whatever_the_frame_time(float dt)
    {
        var r = NewRuntime();
        var (follow, _) = Follow(r, 0f, 8f, 0.25f, -100f, 100f);
        // The first frame covers 8 * 0.25 = 2 and the second 6 * 0.25 = 1.5, which makes 3.5 for
        // either frame time. Scaling the share by dt would make the two rows differ.
        Steps(r, 2, dt);
        Assert.Equal(3.5f, follow.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(10f, 10f, 0f)]    // candidate exactly on the right lock: refused
    [InlineData(-10f, -10f, 0f)]  // exactly on the left lock: refused
    [InlineData(9.99f, 10f, 9.99f)]
    [InlineData(-9.99f, -10f, -9.99f)]
    public void The_locks_are_strict(float playerX, float lockAt, float expected)
    {
        var r = NewRuntime();
        // The sign of lockAt picks the side under test, and the other lock stays 100 away.
        float left = lockAt < 0 ? lockAt : -100f, right = lockAt > 0 ? lockAt : 100f;
        // With smoothing 1 the candidate is the player's own x, so a row can put it exactly on the
        // lock or just inside.
        var (follow, _) = Follow(r, 0f, playerX, 1f, left, right);
        r.Step(Frame);
        Assert.Equal(expected, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void At_a_lock_the_camera_stops_where_it_was_and_never_creeps_up_to_it()
    {
        var r = NewRuntime();
        // A candidate past a lock is dropped, not clamped to 5, so each frame starts from 0 again
        // and works out the same 50.
        var (follow, _) = Follow(r, 0f, 100f, 0.5f, -100f, 5f);
        Steps(r, 120);
        // Every candidate (half way to 100) is beyond the lock, so not even a smaller step is taken.
        Assert.Equal(0f, follow.Transform.Position.X);
    }

    [Fact]
    public void Without_a_player_or_once_it_is_gone_the_camera_stays()
    {
        var r = NewRuntime();
        var (follow, player) = Follow(r, 0f, 8f, 0.5f, -100f, 100f);
        follow.player = null;
        Steps(r, 3);
        Assert.Equal(0f, follow.Transform.Position.X);

        follow.player = player.Transform;
        r.Step(Frame);
        Assert.Equal(4f, follow.Transform.Position.X, 4);
        player.Destroy();
        // The step lets the destruction take effect. The old transform is then moved to 50, so a
        // camera still following it would leave 4 for 27 on the next frame.
        r.Step(Frame);
        player.Transform.Position = new Vector2(50, 0);
        Steps(r, 3);
        Assert.Equal(4f, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void The_camera_follows_where_the_character_is_drawn_not_its_last_physics_step()
    {
        var r = NewRuntime();
        // Smoothing 1 removes any lag, so the camera must match the drawn position plus the offset
        // on every frame, not just come near it.
        var (follow, player) = Follow(r, 0f, 0f, 1f, -100f, 100f);
        var body = player.AddComponent(new Rigidbody { GravityScale = 0f, Kind = BodyKind.Dynamic });
        player.AddComponent(new BoxCollider { Size = Vector2.One });
        follow.offset = new Vector2(1.5f, 40f); // only x counts
        r.Step(Frame);
        body.Velocity = new Vector2(6f, 0f);
        // Guards against an empty proof: if every frame fell on a physics step, the drawn and the
        // stepped position would be equal and the loop could not tell them apart.
        bool sawInterpolation = false;
        for (int i = 0; i < 20; i++)
        {
            r.Step(Frame);
            Assert.Equal(body.InterpolatedPosition.X + 1.5f, follow.Transform.Position.X, 4);
            if (MathF.Abs(body.InterpolatedPosition.X - player.Transform.Position.X) > 1e-3f) sawInterpolation = true;
        }
        Assert.True(sawInterpolation, "the frames never fell between two physics steps");
        Assert.Equal(6f, follow.Transform.Position.Y);
    }

    [Fact]
    public void A_climbing_camera_keeps_its_margin_above_the_character_and_comes_back_down()
    {
        var r = NewRuntime();
        var (follow, player) = Follow(r, 0f, 0f, 1f, -100f, 100f);
        follow.climbMargin = 3f;
        follow.TopCameraLock = 30f;
        // The player stands at 3, where the climbing rule gives 3 - 5 + 3 = 1. That is below the
        // resting height, so 6 holds.
        r.Step(Frame);
        Assert.Equal(6f, follow.Transform.Position.Y); // low character: the resting height
        player.Transform.Position = new Vector2(0, 20f);
        r.Step(Frame);
        Assert.Equal(20f - 5f + 3f, follow.Transform.Position.Y, 4); // view height 10: its top 3 units above
        // The rule now asks for 60 - 5 + 3 = 58. Unlike the side locks, which refuse a candidate,
        // the top lock clamps it, so the camera goes to 30.
        player.Transform.Position = new Vector2(0, 60f);
        r.Step(Frame);
        Assert.Equal(30f, follow.Transform.Position.Y, 4);
        player.Transform.Position = new Vector2(0, 2f);
        r.Step(Frame);
        Assert.Equal(6f, follow.Transform.Position.Y, 4);
    }

    // ---------------------------------------------------------------- CameraAnimation, Move

    [Theory]
    [InlineData(10f, 15f, 30f)]  // half way to 50
    [InlineData(10f, 30f, 50f)]  // there
    [InlineData(10f, 45f, 30f)]  // half way back
    [InlineData(60f, 15f, 55f)]  // 50 is a place, not a distance
    public void The_camera_sways_to_local_x_50_and_back(float startX, float seconds, float expected)
    {
        var r = NewRuntime();
        // The parent stands at 100 so that local and world x differ: the sway aims at local 50,
        // which is world 150.
        var parent = r.CreateEntity("Rig", null, new Vector2(100, 0));
        var camera = r.CreateEntity("Camera", parent, new Vector2(startX, 2f));
        camera.AddComponent(new CameraAnimation());
        r.Step(Frame); // the first frame starts the tween
        // Rounded because the division may fall just short of a whole number, and a plain cast
        // would then lose a frame.
        Steps(r, (int)MathF.Round(seconds / Frame));
        Assert.Equal(expected, camera.Transform.LocalPosition.X, 2);
        Assert.Equal(2f, camera.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Each frame moves 5/60 = 0.0833. In the last row 35.95 is still below 36, so one step is
    /// taken to 36.0333 and the other five frames are refused.
    /// </summary>
    [Theory]
    [InlineData(true, false, 10f, 6, 9.5f)]   // 0.1 s at 5 units a second
    [InlineData(false, true, 10f, 6, 10.5f)]
    [InlineData(false, false, 10f, 6, 10f)]
    [InlineData(true, true, 10f, 6, 9.5f)]    // A wins while x is above 0
    [InlineData(true, true, 0f, 1, 0.0833f)]  // at 0 or less, D moves right...
    [InlineData(true, true, 0f, 2, 0f)]       // ...and then A wins again
    [InlineData(true, false, 0f, 6, 0f)]      // not past 0
    [InlineData(false, true, 36f, 6, 36f)]    // nor past 36
    [InlineData(false, true, 35.95f, 6, 36.0333f)] // tested before the step: it may end one step beyond
    public void Move_steers_with_A_and_D_between_0_and_36(bool a, bool d, float startX, int frames, float expected)
    {
        var r = NewRuntime();
        var mover = r.CreateEntity("Camera", null, new Vector2(startX, 1f));
        mover.AddComponent(new Move());
        r.Input.SetKey(Key.A, a);
        r.Input.SetKey(Key.D, d);
        Steps(r, frames);
        Assert.Equal(expected, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void Move_goes_along_its_own_axis_stops_at_time_scale_0_and_claims_A_and_D_while_it_lives()
    {
        var r = NewRuntime();
        var mover = r.CreateEntity("Camera", null, new Vector2(10f, 0f));
        // A quarter turn points the object's own right upwards, so 0.1 s of D adds 0.5 to y and
        // leaves x at 10.
        mover.Transform.Angle = 90f;
        mover.AddComponent(new Move());
        // The claim is already there before any frame has run: adding the component is enough.
        Assert.True(r.Input.IsKeyClaimed(Key.A) && r.Input.IsKeyClaimed(Key.D));
        Assert.False(r.Input.IsKeyClaimed(Key.Left));
        r.Input.SetKey(Key.D, true);
        Steps(r, 6);
        Assert.Equal(10f, mover.Transform.Position.X, 3);
        Assert.Equal(0.5f, mover.Transform.Position.Y, 3);
        r.Clock.TimeScale = 0;
        Steps(r, 6);
        Assert.Equal(0.5f, mover.Transform.Position.Y, 3);
        mover.Destroy();
        r.Step(Frame);
        Assert.False(r.Input.IsKeyClaimed(Key.A) || r.Input.IsKeyClaimed(Key.D));
    }

    [Fact]
    public void Where_a_scene_holds_a_Move_object_its_A_and_D_keys_steer_nothing_else()
    {
        var r = NewRuntime();
        // A steering preset with WASD beside the arrows.
        var steer = new Engine.UI.DirectionKeys(new[] { Key.Left, Key.A }, new[] { Key.Right, Key.D }, new[] { Key.Up }, new[] { Key.Down });
        // Without a Move object A reads as left, so the 0 further down can only come from the
        // claim.
        r.Input.SetKey(Key.A, true);
        r.Step(Frame);
        Assert.Equal(-1f, steer.Read(r.Input).X);
        var mover = r.CreateEntity("Camera", null, new Vector2(10f, 0f));
        mover.AddComponent(new Move());
        r.Step(Frame);
        Assert.Equal(0f, steer.Read(r.Input).X);
        Assert.True(mover.Transform.Position.X < 10f); // A is Move's now
        r.Input.SetKey(Key.A, false);
        r.Input.SetKey(Key.Left, true);
        r.Step(Frame);
        Assert.Equal(-1f, steer.Read(r.Input).X); // the arrows still steer
        mover.Destroy();
        r.Input.SetKey(Key.Left, false);
        // D was claimed along with A, so reading 1 here shows that the claim ended with the
        // object.
        r.Input.SetKey(Key.D, true);
        r.Step(Frame);
        Assert.Equal(1f, steer.Read(r.Input).X);
    }

    // ---------------------------------------------------------------- ParallaxBehavior

    [Fact]
    public void A_parallax_layer_copies_its_share_of_the_camera_s_motion_after_it_has_moved()
    {
        var r = NewRuntime();
        var (follow, player) = Follow(r, 0f, 0f, 1f, -100f, 100f);
        // With a climb margin the camera also moves up, which the vertical multiplier needs in
        // order to show.
        follow.climbMargin = 1f;
        var layer = r.CreateEntity("Far Hills", null, new Vector2(5f, 1f));
        layer.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = new Vector2(0.5f, 0.25f) });
        // The camera was placed somewhere else before the layer's first frame: no jump for that.
        follow.Transform.Position = new Vector2(30f, 6f);
        // The layer measures from where the camera stands at its first frame, 30. The camera then
        // snaps to the player at 0, so the layer moves by -30 * 0.5 and ends at 5 - 15 = -10.
        r.Step(Frame);
        Assert.Equal(new Vector2(5f, 1f) + new Vector2(-30f * 0.5f, 0f), layer.Transform.Position);

        // In one frame the camera follows the player 8 to the right and 4 up; the layer moves in that same frame.
        player.Transform.Position = new Vector2(8f, 4f + 5f - 1f + 6f);
        // The player's height is 14, so the camera goes to 14 - 5 + 1 = 10, which is 4 up. The
        // layer has to run after the camera, or it would show this motion a frame late.
        r.Step(Frame);
        var camera = follow.Transform.Position;
        Assert.Equal(new Vector2(8f, 10f), camera);
        Assert.Equal(-10f + 8f * 0.5f, layer.Transform.Position.X, 4);
        Assert.Equal(1f + 4f * 0.25f, layer.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_parallax_layer_with_multiplier_0_stays_and_one_with_1_keeps_its_place_on_the_screen()
    {
        var r = NewRuntime();
        var (follow, player) = Follow(r, 0f, 0f, 1f, -100f, 100f);
        var still = r.CreateEntity("Still", null, new Vector2(2f, 2f));
        // The multiplier is left at its default, which therefore has to be zero.
        still.AddComponent(new ParallaxBehavior());
        var pinned = r.CreateEntity("Pinned", null, new Vector2(2f, 2f));
        pinned.AddComponent(new ParallaxBehavior { _parallaxEffectMultiplier = Vector2.One });
        r.Step(Frame);
        for (int i = 1; i <= 10; i++)
        {
            // The camera snaps along by 1.7 a frame and ends at 17, which puts the pinned layer at
            // 19. Its place is a sum of ten small moves, hence the tolerance.
            player.Transform.Position = new Vector2(i * 1.7f, 0);
            r.Step(Frame);
        }
        Assert.Equal(new Vector2(2f, 2f), still.Transform.Position);
        Assert.Equal(2f + follow.Transform.Position.X, pinned.Transform.Position.X, 3);
    }

    // ---------------------------------------------------------------- LoopingBackGround

    private static LoopingBackGround Tile(Runtime r, float x, float speed, float width = 4f)
    {
        var tile = r.CreateEntity("Mist", null, new Vector2(x, 2f));
        // The tile takes its width from this renderer's size, and the wrap distance follows from
        // that width.
        tile.AddComponent(new SpriteRenderer { Sprite = "mist", Size = new Vector2(width, 1f) });
        return tile.AddComponent(new LoopingBackGround { scrollSpeed = speed });
    }

    [Theory]
    [InlineData(-4f, 4f)]          // exactly one width left of the origin: wraps on that frame
    [InlineData(-3.999f, -3.999f)] // not quite: stays
    [InlineData(-5f, 3f)]
    public void A_tile_wraps_two_widths_right_once_it_is_a_width_left_of_the_origin(float x, float expected)
    {
        var r = NewRuntime();
        // Speed 0 leaves only the wrap, which adds 8 to x: -4 becomes 4, and -5 becomes 3. The
        // overshoot is kept, so tiles that wrap do not drift against each other.
        var tile = Tile(r, x, 0f);
        r.Step(Frame);
        Assert.Equal(4f, tile.Width, 4);
        Assert.Equal(expected, tile.Transform.Position.X, 4);
        Assert.Equal(2f, tile.Transform.Position.Y);
    }

    [Fact]
    public void Two_tiles_scroll_left_as_one_endless_strip_and_stand_still_at_time_scale_0()
    {
        var r = NewRuntime();
        var a = Tile(r, 0f, 3f);
        // Placed one width to the right of the first tile, so the two join without a gap.
        var b = Tile(r, 4f, 3f);
        Steps(r, 60);
        Assert.Equal(-3f, a.Transform.Position.X, 3); // the first frame scrolls too
        for (int i = 0; i < 600; i++)
        {
            r.Step(Frame);
            // The tiles take turns in front: when one wraps from -4 to 4 the other is near 0, so
            // the gap changes sign but stays one width.
            float gap = MathF.Abs(a.Transform.Position.X - b.Transform.Position.X);
            Assert.Equal(4f, gap, 2);
            // A tile wraps in the same frame in which it reaches -4, so it is never seen further
            // left.
            Assert.InRange(a.Transform.Position.X, -4f, 4f);
        }
        r.Clock.TimeScale = 0;
        float before = a.Transform.Position.X;
        Steps(r, 30);
        // Compared without a tolerance, since no scaled time passes and nothing may be added.
        Assert.Equal(before, a.Transform.Position.X);
    }
}
