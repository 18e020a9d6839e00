/*
 * Tests what each kind of tween writes: position, scale, angle, alpha, colour and plain values
 * handed to a setter. The usual pattern is to step to the middle, where the value must lie between
 * start and target, and then to the end. Midpoints are compared with a tolerance, while landings
 * are often compared exactly, because a finished tween should leave the target value itself and
 * not a rounded neighbour. The start values come from the fixture, whose object stands at (1, 2).
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.Tests.Tweening;

public class TweenPropertyTests
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// Compares each axis with a tolerance, as equality of vectors is exact and rounding would fail
    /// it.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tol);
        Assert.Equal(expected.Y, actual.Y, Tol);
    }

    [Theory]
    [InlineData("Move", 5f, 6f)]
    [InlineData("MoveX", 5f, 2f)]
    [InlineData("MoveY", 1f, 6f)]
    [InlineData("MoveLocal", 5f, 6f)]
    [InlineData("MoveLocalX", 5f, 2f)]
    [InlineData("MoveLocalY", 1f, 6f)]
    public void Position_tweens_move_from_where_the_object_is_to_an_absolute_target(string kind, float endX, float endY)
    {
        var f = new TweenFixture();
        var target = new Vector2(5, 6);
        switch (kind)
        {
            case "Move": f.Tweens.Move(f.T, target, 1); break;
            case "MoveX": f.Tweens.MoveX(f.T, 5, 1); break;
            case "MoveY": f.Tweens.MoveY(f.T, 6, 1); break;
            case "MoveLocal": f.Tweens.MoveLocal(f.T, target, 1); break;
            case "MoveLocalX": f.Tweens.MoveLocalX(f.T, 5, 1); break;
            case "MoveLocalY": f.Tweens.MoveLocalY(f.T, 6, 1); break;
        }
        f.Frames(30);
        // For a one-axis move the other end value equals the start, so the same formula also
        // checks that this axis stays still.
        Near(new Vector2((1 + endX) / 2, (2 + endY) / 2), f.T.Position);
        f.Frames(30);
        Assert.Equal(new Vector2(endX, endY), f.T.Position);
        // Another half second must change nothing once the tween has ended.
        f.Frames(30);
        Assert.Equal(new Vector2(endX, endY), f.T.Position);
    }

    [Fact]
    public void World_and_local_tweens_differ_under_a_moved_parent()
    {
        var f = new TweenFixture();
        var parent = f.Rt.CreateEntity("Parent", null, new Vector2(10, 0));
        var a = f.Rt.CreateEntity("A", parent).Transform;
        var b = f.Rt.CreateEntity("B", parent).Transform;
        // Both children start at world x = 10. The world move to 4 leaves a at -6 relative to its
        // parent, while the local move to 4 puts b at 14 in the world.
        f.Tweens.MoveX(a, 4, 0.5f);
        f.Tweens.MoveLocalX(b, 4, 0.5f);
        f.Frames(30);
        Assert.Equal(4f, a.Position.X, Tol);
        Assert.Equal(-6f, a.LocalPosition.X, Tol);
        Assert.Equal(14f, b.Position.X, Tol);
    }

    [Fact]
    public void One_axis_tweens_leave_the_other_axis_to_whoever_moves_it()
    {
        var f = new TweenFixture();
        f.Tweens.MoveX(f.T, 3, 1);
        // Takes twice as long as the x move, so after 60 frames x has landed on 3 and y is halfway
        // from 2 to 4. A tween that wrote the whole vector would undo the work of the other.
        f.Tweens.MoveY(f.T, 4, 2);
        f.Frames(60);
        Near(new Vector2(3, 3), f.T.Position);
        f.Frames(60);
        Near(new Vector2(3, 4), f.T.Position);
    }

    [Fact]
    public void Scale_tweens_work_on_both_axes_one_value_or_one_axis()
    {
        var f = new TweenFixture();
        // Different values on the two axes, so a mix-up shows: halfway to (3, 0) is (2, 1).
        f.T.LocalScale = new Vector2(1, 2);
        f.Tweens.Scale(f.T, new Vector2(3, 0), 1);
        f.Frames(30);
        Near(new Vector2(2, 1), f.T.LocalScale);
        f.Frames(30);
        Assert.Equal(new Vector2(3, 0), f.T.LocalScale);

        // A single number is the target for both axes, whatever each starts from.
        f.Tweens.Scale(f.T, 2f, 0.5f);
        f.Frames(30);
        Assert.Equal(new Vector2(2, 2), f.T.LocalScale);

        f.Tweens.ScaleX(f.T, 0.9f, 0.3f); // a health bar losing a tenth
        f.Tweens.ScaleY(f.T, 1f, 0.3f);
        f.Frames(18);
        Near(new Vector2(0.9f, 1f), f.T.LocalScale);
    }

    /// <summary>
    /// The start is first brought into 0 to 360, and the end is then moved by a full turn if that
    /// is the shorter way. From 300 to 60 the plain way is 240 degrees back, so the end becomes
    /// 420, which is 120 forward. The end angle is left as it is and may lie outside 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, -90f)]    // a laser swings to -90, not through 180
    [InlineData(300f, 60f, 420f)]   // a skeleton sways through 0
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 60f, 60f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(350f, 10f, 370f)]
    [InlineData(-10f, 10f, 370f)]   // -10 is reported as 350
    [InlineData(10f, 350f, -10f)]
    [InlineData(720f, 90f, 90f)]    // 720 is reported as 0
    [InlineData(0f, 180f, -180f)]   // a tie goes to target - 360
    [InlineData(90f, 270f, -90f)]   // the same tie the other way round
    public void Rotate_takes_the_shorter_way_from_the_start_angle_read_0_to_360(float start, float target, float end)
    {
        var f = new TweenFixture();
        f.T.Angle = start;
        f.Tweens.Rotate(f.T, target, 1);
        // The middle is measured from the normalized start: -10 is read as 350, so on the way to
        // 370 the angle is 360 after half the time, not 0.
        float reported = TweenEngine.NormalizeAngle(start);
        f.Frames(30);
        Assert.Equal((reported + end) / 2, f.T.Angle, 1e-3f);
        f.Frames(30);
        Assert.Equal(end, f.T.Angle, 1e-3f);
        Assert.Equal(end, TweenEngine.ShorterWayEnd(reported, target));
    }

    /// <summary>
    /// Whole turns are taken off or added, so 725 gives 5 and -90 gives 270. The value 360 itself
    /// becomes 0, and NaN is reported as 0 and not passed on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Angles_are_reported_from_0_to_360(float angle, float reported)
    {
        Assert.Equal(reported, TweenEngine.NormalizeAngle(angle), 1e-3f);
    }

    [Fact]
    public void A_laser_at_zero_swinging_to_270_goes_between_0_and_minus_90()
    {
        var f = new TweenFixture();
        f.Tweens.Rotate(f.T, 270, 1).SetLoops(LoopMode.PingPong);
        float min = 0, max = 0;
        // Four seconds are two full swings there and back. The extremes are gathered in each
        // frame, so going the long way through 180 would show up in the maximum.
        for (int i = 0; i < 240; i++)
        {
            f.Frames(1);
            min = MathF.Min(min, f.T.Angle);
            max = MathF.Max(max, f.T.Angle);
        }
        Assert.Equal(-90f, min, 1e-3f);
        Assert.Equal(0f, max, 1e-3f);
    }

    /// <summary>
    /// Turn adds its amount to the current angle: 30 + 360 ends at 390, where Rotate would see no
    /// distance to go. The second turn starts from that 390, and half of -360 brings it to 210.
    /// </summary>
    [Fact]
    public void A_turn_is_relative_and_never_shortened()
    {
        var f = new TweenFixture();
        f.T.Angle = 30;
        f.Tweens.Turn(f.T, 360, 4);
        f.Frames(120);
        Assert.Equal(210f, f.T.Angle, 1e-3f);
        f.Frames(120);
        Assert.Equal(390f, f.T.Angle, 1e-3f);

        f.Tweens.Turn(f.T, -360, 10);
        f.Frames(300);
        Assert.Equal(210f, f.T.Angle, 1e-3f);
    }

    [Fact]
    public void A_turn_spins_a_child_about_its_own_pivot()
    {
        var f = new TweenFixture();
        // The offset (1, 0) from the parent at (1, 2) puts the child at (2, 2). It has to stay
        // there; a turn about the parent would carry it to (1, 3).
        var child = f.Rt.CreateEntity("Child", f.Item, new Vector2(1, 0)).Transform;
        f.Tweens.Turn(child, 90, 1);
        f.Frames(60);
        Near(new Vector2(2, 2), child.Position);
        Assert.Equal(90f, child.Angle, 1e-3f);
    }

    [Fact]
    public void Fade_and_colour_tweens_drive_their_targets()
    {
        var f = new TweenFixture();
        f.Panel.Alpha = 0;
        f.Tint.Color = new Color(1, 0, 0, 1);
        f.Tweens.Fade(f.Panel, 1, 0.3f);
        // All channels are blended, alpha included. Its middle is at frame 30, which is reached by
        // the steps of 9, 9 and 12.
        f.Tweens.ColorTo(f.Tint, new Color(0, 0, 1, 0), 1);
        f.Frames(9);
        Assert.Equal(0.5f, f.Panel.Alpha, Tol);
        f.Frames(9);
        Assert.Equal(1f, f.Panel.Alpha);
        f.Frames(12);
        Assert.Equal(0.5f, f.Tint.Color.R, Tol);
        Assert.Equal(0.5f, f.Tint.Color.B, Tol);
        Assert.Equal(0.5f, f.Tint.Color.A, Tol);
        f.Frames(30);
        Assert.Equal(new Color(0, 0, 1, 0), f.Tint.Color);
    }

    [Fact]
    public void Value_tweens_hand_each_frame_value_to_their_setter()
    {
        var f = new TweenFixture();
        var floats = new List<float>();
        Vector2 v = default;
        Color c = default;
        // At 0.05 s there are three frames and so three calls, the first with a third of the way
        // done. The later frames must not call the setter again.
        f.Tweens.Value(10, 20, 0.05f, floats.Add);
        f.Tweens.Value(Vector2.Zero, new Vector2(2, 4), 0.5f, x => v = x);
        f.Tweens.Value(Color.Black, Color.White, 0.5f, x => c = x);
        f.Frames(15);
        Assert.Equal(3, floats.Count);
        Assert.Equal(20f, floats[^1]);
        Assert.Equal(10 + 10 / 3f, floats[0], Tol);
        Near(new Vector2(1, 2), v);
        Assert.Equal(0.5f, c.G, Tol);
        // Black and white both have full alpha, so the blend keeps it at 1 throughout.
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void Eased_tweens_follow_their_curve_and_still_land_on_the_target()
    {
        var f = new TweenFixture();
        float x = 0;
        f.Tweens.Value(0, 1, 1, v => x = v).SetEase(Ease.InOutQuad);
        f.Frames(15);
        Assert.Equal(Easing.Evaluate(Ease.InOutQuad, 0.25f), x, Tol);
        // Reaches frame 60, where an eased value must be exactly 1 as well.
        f.Frames(45);
        Assert.Equal(1f, x);

        f.T.LocalScale = Vector2.Zero;
        f.Tweens.Scale(f.T, 1f, 0.5f).SetEase(Ease.OutElastic);
        float peak = 0;
        // The overshoot lies between the ends, so the peak has to be gathered frame by frame.
        // Frame 3 of 30 is progress 0.1, where this curve is at 1.25.
        for (int i = 0; i < 30; i++) { f.Frames(1); peak = MathF.Max(peak, f.T.LocalScale.X); }
        Assert.True(peak > 1.05f, $"an elastic pop overshoots (peak {peak})");
        Assert.Equal(Vector2.One, f.T.LocalScale);
    }
}
