/*
 * Checks the delayed and repeating calls that a component schedules with Invoke and
 * InvokeRepeating and that Runtime.Repeats keeps. Delays run on game time and calls fire during
 * frames, so at 60 frames a second a delay of 1 s shows up as frame 60. Spawner records the frame
 * number of each call, which lets the tests compare exact frames.
 */
using Gloamwood.Engine.Core;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Timing;

public class RepeatTests
{
    private sealed class Spawner : Component
    {
        public readonly List<long> Calls = new();
        public readonly Action Release;
        /// <summary>
        /// The delegate is made once and stored, so that scheduling, IsScheduled and CancelInvoke
        /// all get the same one.
        /// </summary>
        public Spawner() => Release = () => Calls.Add(Runtime.Clock.FrameCount);
    }

    private static (Runtime, Spawner) Create()
    {
        Spawner s = null!;
        var rt = TestRuntime.Create(r => s = r.CreateEntity("Spawner").AddComponent<Spawner>());
        return (rt, s);
    }

    [Fact]
    public void A_repeating_call_runs_after_its_delay_and_then_every_interval()
    {
        var (rt, s) = Create();
        s.InvokeRepeating(s.Release, 1f, 0.5f);
        Assert.True(rt.Repeats.IsScheduled(s, s.Release));
        rt.Steps(150);
        // The delay of 1 s gives frame 60, and each interval of 0.5 s adds 30 frames.
        Assert.Equal(new long[] { 60, 90, 120, 150 }, s.Calls);
    }

    [Fact]
    public void A_delayed_call_runs_once()
    {
        var (rt, s) = Create();
        s.Invoke(s.Release, 0.5f);
        rt.Steps(100);
        Assert.Equal(new long[] { 30 }, s.Calls);
        Assert.Equal(0, rt.Repeats.ActiveCount);
    }

    [Fact]
    public void Repeating_calls_stand_still_at_time_scale_zero()
    {
        var (rt, s) = Create();
        s.InvokeRepeating(s.Release, 0.5f, 0.5f);
        rt.Clock.TimeScale = 0;
        rt.Steps(100);
        Assert.Empty(s.Calls);
        rt.Clock.TimeScale = 1;
        rt.Steps(30);
        // The 100 stopped frames add no game time but do count as frames, so the delay of 30
        // frames ends at frame 130.
        Assert.Equal(new long[] { 130 }, s.Calls);
    }

    [Theory]
    [InlineData("cancel one")]
    [InlineData("cancel all")]
    [InlineData("destroy")]
    [InlineData("hide")]
    public void A_repeating_call_stops_when_cancelled_or_its_component_goes(string how)
    {
        var (rt, s) = Create();
        s.InvokeRepeating(s.Release, 0f, 0.25f);
        rt.Steps(20);
        Assert.Equal(new long[] { 1, 15 }, s.Calls); // due at 0 and 0.25 s of game time
        switch (how)
        {
            case "cancel one": s.CancelInvoke(s.Release); break;
            case "cancel all": s.CancelInvoke(); break;
            case "destroy": s.Entity.Destroy(); break;
            case "hide": s.Entity.SetActive(false); break;
        }
        // Showing the entity again proves that hiding cancelled the call for good and did not just
        // pause it. The next call would have come at 0.5 s, well within the 60 frames that follow.
        if (how == "hide") s.Entity.SetActive(true);
        rt.Steps(60);
        Assert.Equal(2, s.Calls.Count);
        Assert.Equal(0, rt.Repeats.ActiveCount);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_scheduled()
    {
        var (rt, s) = Create();
        var order = new List<string>();
        s.InvokeRepeating(() => order.Add("a"), 0.1f, 0.1f);
        s.Invoke(() => order.Add("b"), 0.05f);
        // After these frames b has run at frame 3. The first a is due at 0.1 s, frame 6, and c,
        // set now for 0.05 s later, falls on the same frame.
        rt.Steps(3);
        s.Invoke(() => order.Add("c"), 0.05f); // reuses b's entry, but still runs after a
        rt.Steps(6);
        Assert.Equal(new[] { "b", "a", "c" }, order.Take(3));
    }

    [Fact]
    public void A_call_that_schedules_itself_without_delay_runs_once_per_frame()
    {
        var (rt, s) = Create();
        int calls = 0;
        Action again = null!;
        // A call scheduled during a frame with no delay has to wait for the next one, or this
        // would loop for ever within a single frame.
        again = () => { calls++; s.Invoke(again, 0f); };
        s.Invoke(again, 0f);
        rt.Steps(5);
        Assert.Equal(5, calls);
    }
}
