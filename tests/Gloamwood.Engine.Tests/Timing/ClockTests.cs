/*
 * Checks how the frame lengths passed to Runtime.Step become game time, physics steps, real time
 * and wall-clock time. The Clock limits a frame to between 0 and 1/3 s and applies TimeScale to
 * game time only, and game time feeds physics steps of 0.02 s. WallClock counts the raw length and
 * ignores the scale. Frames are stepped by hand, so no test waits for real time to pass.
 */
using Gloamwood.Engine.Core;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Timing;

public class ClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        /// <summary>
        /// Time.DeltaTime is read during the step, where it should show the fixed step length and
        /// not the length of the frame.
        /// </summary>
        protected internal override void OnPhysicsStep() { Steps++; SeenDelta = Time.DeltaTime; }
    }

    private static (Runtime, StepCounter) WithCounter()
    {
        // The setup callback fills this in, so the null lasts only until Create has run it.
        StepCounter counter = null!;
        var rt = TestRuntime.Create(r => counter = r.CreateEntity("Body").AddComponent<StepCounter>());
        return (rt, counter);
    }

    /// <summary>
    /// Expected steps are the scaled time divided by 0.02, rounded down: 60 frames of 1/60 s give
    /// 50, and half speed gives 25. One such frame is 0.0167 s, too short for a step, while two
    /// make 0.0333 s and one step. The hang gives 16 because 16 steps take 0.32 s and a 17th would
    /// need 0.34.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60, 1f, 50)]
    [InlineData(1, 1f / 60, 1f, 0)]
    [InlineData(2, 1f / 60, 1f, 1)]
    [InlineData(30, 1f / 30, 1f, 50)]
    [InlineData(144, 1f / 144, 1f, 50)]
    [InlineData(60, 1f / 60, 0.5f, 25)]
    [InlineData(60, 1f / 60, 2f, 100)]
    [InlineData(60, 1f / 60, 0f, 0)]
    [InlineData(1, 2f, 1f, 16)] // a 2 s hang counts as 1/3 s
    public void Physics_steps_follow_the_game_time_in_fixed_steps(int frames, float delta, float scale, int expectedSteps)
    {
        var (rt, counter) = WithCounter();
        // A frame of no length wakes the component (its first-frame call) without stepping the world.
        rt.Step(0);
        rt.Clock.TimeScale = scale;
        rt.Steps(frames, delta);
        Assert.Equal(expectedSteps, counter.Steps);
        // Without a step SeenDelta was never set, so there is nothing to compare.
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void A_new_component_takes_part_in_the_physics_steps_of_its_first_frame()
    {
        var (rt, counter) = WithCounter();
        rt.Step(1f / 30); // its first-frame call comes before this frame's one step
        Assert.Equal(1, counter.Steps);
        rt.Step(1f / 30); // 0.0133 s left over plus 0.0333 s: two steps
        Assert.Equal(3, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_real_time_or_frames()
    {
        var (rt, _) = WithCounter();
        rt.Steps(30);
        double game = rt.Clock.Time;
        rt.Clock.TimeScale = 0;
        rt.Steps(60);
        Assert.Equal(game, rt.Clock.Time);
        Assert.Equal(0f, rt.Clock.DeltaTime);
        Assert.Equal(1f / 60, rt.Clock.RealDeltaTime);
        // Real time covers all 90 frames, 30 before the stop and 60 after it: 90 / 60 = 1.5 s.
        Assert.Equal(1.5, rt.Clock.RealTime, 5);
        Assert.Equal(90, rt.Clock.FrameCount);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_bad_time_scale_counts_as_zero(float asked, float expected)
    {
        var rt = TestRuntime.Create();
        rt.Clock.TimeScale = asked;
        // The corrected value can be read at once, with no frame in between. Bad values become 0,
        // which stops game time, rather than the nearest valid number.
        Assert.Equal(expected, rt.Clock.TimeScale);
    }

    [Theory]
    [InlineData(2f, 1f / 3)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_long_or_broken_frame_is_clamped(float raw, float counted)
    {
        var rt = TestRuntime.Create();
        rt.Step(raw);
        // The last argument is a number of decimal places. NaN has to become 0 before it is added
        // up, or the time would stay NaN for good.
        Assert.Equal(counted, rt.Clock.RealDeltaTime, 6);
        Assert.Equal(counted, rt.Clock.Time, 6);
    }

    [Fact]
    public void The_wall_clock_runs_on_raw_frame_time_from_the_given_start()
    {
        var rt = TestRuntime.Create();
        rt.Step(2f);
        rt.Steps(60);
        // The long frame counts in full here: 2 s plus 60 frames of 1/60 s make 3 s, where the
        // game clock would count 1/3 s for the first frame.
        Assert.Equal(3.0, rt.WallClock.Elapsed, 4);
        Assert.Equal(TestRuntime.Start.AddSeconds(3), rt.WallClock.Now, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Wall_clock_delays_fire_by_wall_time_whatever_the_time_scale_in_order_due()
    {
        var rt = TestRuntime.Create();
        var fired = new List<string>();
        rt.Clock.TimeScale = 0;
        rt.WallClock.Delay(1.0, () => fired.Add("b:" + rt.Clock.FrameCount));
        rt.WallClock.Delay(0.5, () => fired.Add("a:" + rt.Clock.FrameCount));
        rt.WallClock.Delay(1.0, () => fired.Add("c:" + rt.Clock.FrameCount));
        rt.Steps(59);
        // At 60 frames a second, 0.5 s falls on frame 30, and after 59 frames the delays of 1 s
        // are not yet due. The one due first was scheduled second, so due time decides; b and c
        // tie and keep the order of scheduling.
        Assert.Equal(new[] { "a:30" }, fired);
        rt.Step(TestRuntime.Frame);
        Assert.Equal(new[] { "a:30", "b:60", "c:60" }, fired);
        Assert.Equal(0, rt.WallClock.PendingCount);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-3.0)]
    public void A_broken_wall_clock_delay_fires_at_the_next_frame_without_upsetting_the_others(double seconds)
    {
        var rt = TestRuntime.Create();
        var fired = new List<string>();
        // NaN compares as false with every number and could spoil a queue sorted by due time, so
        // this delay checks that the others keep their place. It is due after about three frames,
        // and four are run.
        rt.WallClock.Delay(0.05, () => fired.Add("later"));
        rt.WallClock.Delay(seconds, () => fired.Add("broken"));
        rt.WallClock.Delay(0.0, () => fired.Add("now"));
        rt.Step(TestRuntime.Frame);
        Assert.Equal(new[] { "broken", "now" }, fired);
        rt.Steps(3);
        Assert.Equal(new[] { "broken", "now", "later" }, fired);
    }

    [Fact]
    public void A_failing_wall_clock_delay_is_logged_and_the_others_still_run()
    {
        var rt = TestRuntime.Create();
        bool ran = false;
        // The failing delay is scheduled first, so the second one runs only if the exception is
        // caught for each delay separately. Both are due by about frame 6 of the 10.
        rt.WallClock.Delay(0.1, () => throw new InvalidOperationException("no network"));
        rt.WallClock.Delay(0.1, () => ran = true);
        rt.Steps(10);
        Assert.True(ran);
        Assert.Contains(rt.Log.Texts, t => t.StartsWith("A wall-clock delay failed") && t.Contains("no network"));
    }
}
