/*
 * Tests what happens to a tween's value over time: looping, time scale and delay. Most durations
 * are one second or a simple part of it, so a frame count divided by 60 gives the progress
 * directly. Expected values are worked out from that progress, with a small tolerance where steps
 * add up.
 */
using System.Numerics;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// Ping-pong runs back after each second: 105 frames are 1.75 s, which is 2 - 1.75 = 0.25.
    /// Clamp keeps only the part within the second, so 59 frames give 59 / 60. The rows of 6000 and
    /// 6030 frames would show an error that builds up over 100 seconds.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.PingPong, 30, 0.5f)]
    [InlineData(LoopMode.PingPong, 60, 1f)]
    [InlineData(LoopMode.PingPong, 90, 0.5f)]
    [InlineData(LoopMode.PingPong, 105, 0.25f)]
    [InlineData(LoopMode.PingPong, 120, 0f)]
    [InlineData(LoopMode.PingPong, 150, 0.5f)]
    [InlineData(LoopMode.PingPong, 180, 1f)]
    [InlineData(LoopMode.PingPong, 6000, 0f)]
    [InlineData(LoopMode.Clamp, 30, 0.5f)]
    [InlineData(LoopMode.Clamp, 59, 0.98333f)]
    [InlineData(LoopMode.Clamp, 60, 0f)]      // jumps back to the start
    [InlineData(LoopMode.Clamp, 90, 0.5f)]
    [InlineData(LoopMode.Clamp, 6030, 0.5f)]
    [InlineData(LoopMode.Once, 30, 0.5f)]
    [InlineData(LoopMode.Once, 90, 1f)]
    public void Loops_over_time(LoopMode loop, int frames, float expected)
    {
        var f = new TweenFixture();
        // Starts outside the range 0 to 1, so a setter that is never called can't pass for a value
        // of 0.
        float x = -1;
        f.Tweens.Value(0, 1, 1, v => x = v).SetLoops(loop);
        f.Frames(frames);
        Assert.Equal(expected, x, 1e-3f);
    }

    [Fact]
    public void A_ping_pong_bob_returns_to_its_starting_height_and_never_completes()
    {
        var f = new TweenFixture();
        bool completed = false;
        var h = f.Tweens.MoveY(f.T, 2.2f, 1).SetLoops(LoopMode.PingPong).OnComplete(() => completed = true);
        float top = 0;
        // Stepped one frame at a time so that the highest point is caught; a single large step
        // would show only the end.
        for (int i = 0; i < 600; i++) { f.Frames(1); top = MathF.Max(top, f.T.Position.Y); }
        Assert.Equal(2.2f, top, 1e-3f);
        Assert.Equal(2f, f.T.Position.Y, 1e-3f); // 600 frames is 5 whole back-and-forths
        Assert.False(completed);
        Assert.True(h.IsActive);
    }

    [Fact]
    public void A_clamp_turn_of_a_full_circle_keeps_spinning()
    {
        var f = new TweenFixture();
        f.Tweens.Turn(f.T, 360, 4).SetLoops(LoopMode.Clamp);
        f.Frames(60);
        Assert.Equal(90f, f.T.Angle, 1e-3f);
        // That makes 300 frames, or 5 s: one second into the second round, so 90 degrees again.
        // The jump from 360 to 0 can't be seen on a circle.
        f.Frames(240);
        Assert.Equal(90f, TweenEngine.NormalizeAngle(f.T.Angle), 1e-3f);
    }

    [Fact]
    public void A_ping_pong_ease_plays_backwards_on_the_way_back()
    {
        var f = new TweenFixture();
        float x = 0;
        f.Tweens.Value(0, 1, 1, v => x = v).SetLoops(LoopMode.PingPong).SetEase(Ease.InQuad);
        f.Frames(15);
        Assert.Equal(0.0625f, x, 1e-3f);
        // Frame 105 is 0.25 s from the end of the way back, so the curve is read at 0.25 again:
        // 0.25 * 0.25 = 0.0625. Starting the ease afresh for the way back would give 1 - 0.75 *
        // 0.75 = 0.4375.
        f.Frames(90); // 0.25 s before the end of the way back
        Assert.Equal(0.0625f, x, 1e-3f);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_ones_freeze()
    {
        var f = new TweenFixture();
        var other = f.Rt.CreateEntity("Other").Transform;
        f.Rt.Clock.TimeScale = 0;
        bool done = false;
        f.Tweens.Fade(f.Panel, 1, 0.3f).SetRealTime().OnComplete(() => done = true);
        f.Tweens.Turn(other, 360, 1).SetLoops(LoopMode.Clamp).SetRealTime();
        // Stays at 1 for the 30 frozen frames and then covers half its way in the next 30: 1 + 9 *
        // 0.5 = 5.5.
        f.Tweens.MoveX(f.T, 10, 1);
        f.Frames(30);
        Assert.True(done);
        Assert.Equal(1f, f.Panel.Alpha);
        Assert.Equal(180f, other.Angle, 1e-3f);
        Assert.Equal(1f, f.T.Position.X);
        f.Rt.Clock.TimeScale = 1;
        f.Frames(30);
        Assert.Equal(5.5f, f.T.Position.X, 1e-3f);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_the_object_is_when_the_wait_ends()
    {
        var f = new TweenFixture();
        f.Tweens.MoveX(f.T, 4, 0.5f).SetDelay(0.5f);
        f.Frames(15);
        Assert.Equal(1f, f.T.Position.X);
        // Moved by hand halfway through the wait. The tween then runs from 2 to 4 and is at 3
        // after half its time; a start value taken when it was made would give 2.5.
        f.T.Position = new Vector2(2, 2);
        f.Frames(30);
        Assert.Equal(3f, f.T.Position.X, 1e-3f);
        f.Frames(15);
        Assert.Equal(4f, f.T.Position.X);
    }
}
