/*
 * Tests timed sequences on a headless runtime that is stepped by hand, with 60 steps to the
 * second. Nearly all tests drive the Marks iterator, which notes the frame number when it starts
 * and after each wait, so a list of frame numbers shows exactly when the sequence was resumed.
 * Create supplies a fresh runtime and a host component, and the host starts and stops the
 * sequences. Nothing moves until Steps is called, so checks made before it see what the start or
 * stop did at once.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Timing;

public class SequenceTests
{
    private sealed class Host : Component { }

    private static (Runtime, Host) Create()
    {
        Host host = null!;
        var rt = TestRuntime.Create(r => host = r.CreateEntity("Host").AddComponent<Host>());
        return (rt, host);
    }

    /// <summary>
    /// Gives count + 1 marks if it runs to its end: one from the start call itself and one for each
    /// wait that is over.
    /// </summary>
    private static IEnumerator<Wait> Marks(List<long> marks, Runtime rt, Wait wait, int count = 100)
    {
        marks.Add(rt.Clock.FrameCount);
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            marks.Add(rt.Clock.FrameCount);
        }
    }

    /// <summary>
    /// Frames are seconds times 60, so 5.95 s must give 357 and not one more or less through
    /// rounding. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.3f, 18)]
    [InlineData(5.95f, 357)]
    [InlineData(17f, 1020)]
    [InlineData(0f, 1)]
    public void A_wait_ends_in_the_frame_its_time_has_passed(float seconds, int frames)
    {
        var (rt, host) = Create();
        var marks = new List<long>();
        rt.Steps(3);
        host.StartSequence(Marks(marks, rt, Wait.ForSeconds(seconds), 1));
        // The five extra frames would expose a second resume; with a count of 1 there must be just
        // two marks.
        rt.Steps(frames + 5);
        Assert.Equal(new long[] { 3, 3 + frames }, marks);
    }

    [Fact]
    public void Game_waits_stand_still_at_time_scale_zero_while_real_waits_go_on()
    {
        var (rt, host) = Create();
        var game = new List<long>();
        var real = new List<long>();
        host.StartSequence(Marks(game, rt, Wait.ForSeconds(0.5f), 1));
        host.StartSequence(Marks(real, rt, Wait.ForRealSeconds(0.5f), 1));
        // Both sequences have already noted frame 0 and are waiting when game time stops. The real
        // wait ends at frame 30; the game wait needs 30 running frames after the 60 frozen ones,
        // so it ends at 90.
        rt.Clock.TimeScale = 0;
        rt.Steps(60);
        Assert.Single(game);
        Assert.Equal(new long[] { 0, 30 }, real);
        rt.Clock.TimeScale = 1;
        rt.Steps(30);
        Assert.Equal(new long[] { 0, 90 }, game);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_when_started_and_resumes_once_per_frame()
    {
        var (rt, host) = Create();
        var marks = new List<long>();
        var h = host.StartSequence(Marks(marks, rt, Wait.NextFrame, 3));
        Assert.Equal(new long[] { 0 }, marks);
        Assert.True(rt.Sequences.IsRunning(h));
        rt.Steps(5);
        // The third resume notes frame 3 and then falls out of the loop, so the sequence ends in
        // that same frame and the last two steps add nothing.
        Assert.Equal(new long[] { 0, 1, 2, 3 }, marks);
        Assert.False(rt.Sequences.IsRunning(h));
        Assert.Equal(0, rt.Sequences.ActiveCount);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void A_sequence_ends_with_its_component_its_entity_or_a_stop(string how)
    {
        Host host = null!;
        Entity parent = null!;
        var rt = TestRuntime.Create(r =>
        {
            parent = r.CreateEntity("Parent");
            host = r.CreateEntity("Host", parent).AddComponent<Host>();
        });
        var marks = new List<long>();
        var h = host.StartSequence(Marks(marks, rt, Wait.NextFrame));
        rt.Steps(2);
        switch (how)
        {
            case "destroy": host.Entity.Destroy(); break;
            case "hide": host.Entity.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "stop": host.StopSequence(h); break;
            case "stop all": host.StopAllSequences(); break;
        }
        // Checked before another step: each of these ways ends the sequence at once, not in the
        // next frame.
        Assert.False(rt.Sequences.IsRunning(h));
        // Showing the objects again must not revive the sequence, so the marks stay at the start
        // and the two frames before the end.
        host.Entity.SetActive(true);
        parent.SetActive(true);
        rt.Steps(5);
        Assert.Equal(new long[] { 0, 1, 2 }, marks);
        Assert.Equal(0, rt.Sequences.ActiveCount);
    }

    [Fact]
    public void A_disabled_component_keeps_its_sequences()
    {
        var (rt, host) = Create();
        var marks = new List<long>();
        host.StartSequence(Marks(marks, rt, Wait.NextFrame, 3));
        // Disabling differs from hiding: the start mark and three resumes still come to four.
        host.Enabled = false;
        rt.Steps(3);
        Assert.Equal(4, marks.Count);
    }

    [Fact]
    public void A_kept_handle_to_a_finished_sequence_stops_nothing()
    {
        var (rt, host) = Create();
        var first = new List<long>();
        // With one wait this sequence ends in frame 1, which frees its slot for the next start.
        var stale = host.StartSequence(Marks(first, rt, Wait.NextFrame, 1));
        rt.Steps(2);
        Assert.False(rt.Sequences.IsRunning(stale));

        var second = new List<long>();
        var fresh = host.StartSequence(Marks(second, rt, Wait.NextFrame));
        Assert.Equal(stale.Slot, fresh.Slot); // the slot was reused
        // The stale handle has the same slot number as the running sequence, so the slot alone
        // can't decide what is stopped. Both this call and the one with None must do nothing.
        host.StopSequence(stale);
        host.StopSequence(SequenceHandle.None);
        rt.Steps(3);
        Assert.True(rt.Sequences.IsRunning(fresh));
        Assert.Equal(4, second.Count);
    }

    [Fact]
    public void A_hidden_component_cannot_start_a_sequence()
    {
        var (rt, host) = Create();
        host.Entity.SetActive(false);
        var h = host.StartSequence(Marks(new List<long>(), rt, Wait.NextFrame));
        // A refused start returns the empty handle and logs a message; it doesn't throw.
        Assert.True(h.IsNone);
        Assert.True(rt.Log.Contains("Host on 'Host' cannot start a timed sequence while its object is hidden."));
    }

    /// <summary>
    /// An iterator body runs only when it is first advanced, so with atOnce the throw comes inside
    /// StartSequence, and otherwise in the first frame after it.
    /// </summary>
    private static IEnumerator<Wait> Faulty(bool atOnce)
    {
        if (!atOnce) yield return Wait.NextFrame;
        throw new InvalidOperationException("broken step");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_sequence_is_reported_against_its_component_and_ends(bool atOnce)
    {
        var (rt, host) = Create();
        // With rethrowing off, the failure ends up in the log, where the test looks for it, and
        // does not break out of StartSequence or Steps.
        rt.RethrowComponentExceptions = false;
        host.StartSequence(Faulty(atOnce));
        rt.Steps(2);
        Assert.Equal(0, rt.Sequences.ActiveCount);
        Assert.True(rt.Log.Contains("Host on 'Host' failed in a timed sequence: InvalidOperationException: broken step"));
    }
}
