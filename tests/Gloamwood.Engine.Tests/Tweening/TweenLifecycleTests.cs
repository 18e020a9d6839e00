/*
 * Tests how tweens begin, end, get cancelled and fail, and how their pooled slots are reused. Each
 * test makes its own fixture, starts tweens, steps whole frames at 60 to the second and then
 * checks values, completion counts and the number of active tweens. A handle names one tween, not
 * its slot, so old handles must stay harmless once the slot has a new user. Tests of failing
 * callbacks turn rethrowing off first, so that the error goes to the log.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    [Fact]
    public void A_tween_made_in_a_frame_first_moves_in_the_next_and_ends_when_its_time_has_passed()
    {
        var f = new TweenFixture();
        var frames = new List<long>();
        f.Tweens.Fade(f.Panel, 1, 0.3f).OnComplete(() => frames.Add(f.Rt.Clock.FrameCount));
        // Making the tween writes nothing; the first value comes with the next frame.
        Assert.Equal(0f, f.Panel.Alpha);
        f.Frames(17);
        Assert.True(f.Panel.Alpha < 1);
        Assert.Empty(frames);
        f.Frames(1);
        Assert.Equal(new long[] { 18 }, frames);
        // Long after frame 18 the action must not have run again, and the tween must have left the
        // active ones.
        f.Frames(30);
        Assert.Equal(new long[] { 18 }, frames);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_that_starts_the_next_tween_chains_without_a_gap_or_a_double_step()
    {
        var f = new TweenFixture();
        f.T.LocalScale = Vector2.Zero;
        f.Tweens.Scale(f.T, 1f, 0.5f).OnComplete(() => f.Tweens.Scale(f.T, 0f, 0.5f));
        f.Frames(30);
        Assert.Equal(Vector2.One, f.T.LocalScale);
        // The second tween is made during frame 30 and first moves in frame 31, so frame 45 is 15
        // of its 30 frames: 0.5. A double step would give about 0.467 and a lost frame about
        // 0.533.
        f.Frames(15);
        Assert.Equal(0.5f, f.T.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void Only_the_last_completion_action_runs()
    {
        var f = new TweenFixture();
        var ran = new List<string>();
        // A later OnComplete replaces the earlier action; they don't add up.
        f.Tweens.Fade(f.Panel, 1, 0.1f).OnComplete(() => ran.Add("first")).OnComplete(() => ran.Add("second"));
        f.Frames(10);
        Assert.Equal(new[] { "second" }, ran);
    }

    public static TheoryData<string> CancelKeys => new() { "entity", "transform", "panel", "tint" };

    [Theory]
    [MemberData(nameof(CancelKeys))]
    public void Cancelling_an_object_stops_all_its_tweens_without_completions(string key)
    {
        var f = new TweenFixture();
        var other = f.Rt.CreateEntity("Other").Transform;
        int completions = 0;
        f.Tweens.MoveX(f.T, 5, 1).OnComplete(() => completions++);
        f.Tweens.Fade(f.Panel, 1, 1).OnComplete(() => completions++);
        f.Tweens.ColorTo(f.Tint, Gloamwood.Engine.Rendering.Color.Black, 1).OnComplete(() => completions++);
        // The panel is passed as the owner of a free value tween, which ties that tween to the
        // object as well.
        f.Tweens.Value(0, 1, 1, _ => { }, f.Panel).OnComplete(() => completions++);
        var kept = f.Tweens.MoveX(other, 5, 1).OnComplete(() => completions++);
        f.Frames(30);
        object target = key switch { "entity" => f.Item, "transform" => f.T, "panel" => f.Panel, _ => f.Tint };
        Assert.True(f.Tweens.IsTweening(target));

        // The count is 4 whichever key is used: the entity, its transform and its components all
        // stand for the whole object.
        Assert.Equal(4, f.Tweens.Cancel(target));
        float x = f.T.Position.X;
        f.Frames(60);
        Assert.Equal(1, completions); // only the other object's
        Assert.Equal(x, f.T.Position.X);
        Assert.False(f.Tweens.IsTweening(f.Item));
        Assert.False(kept.IsActive);
    }

    /// <summary>
    /// Not a component, so it belongs to no entity and can only be cancelled by itself.
    /// </summary>
    private sealed class LooseFade : IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    [Fact]
    public void Cancelling_a_plain_key_stops_only_the_tweens_made_with_it()
    {
        var f = new TweenFixture();
        var fade = new LooseFade();
        var key = new object();
        int completions = 0;
        f.Tweens.Fade(fade, 1, 1).OnComplete(() => completions++);
        f.Tweens.Value(0, 1, 1, _ => { }, key).OnComplete(() => completions++);
        // Made without a key, so none of the cancels below reach it, not even the one with null.
        // It is the single completion counted at the end.
        f.Tweens.Value(0, 1, 1, _ => { }).OnComplete(() => completions++);
        Assert.Equal(1, f.Tweens.Cancel(fade));
        Assert.Equal(1, f.Tweens.Cancel(key));
        Assert.Equal(0, f.Tweens.Cancel(key));
        Assert.Equal(0, f.Tweens.Cancel(null));
        f.Frames(70);
        Assert.Equal(1, completions);
        Assert.Equal(0f, fade.Alpha);
    }

    [Fact]
    public void Reopening_a_panel_cancels_its_pending_hide()
    {
        var f = new TweenFixture();
        f.Panel.Alpha = 1;
        f.Tweens.Fade(f.Panel, 0, 0.3f).OnComplete(() => f.Item.SetActive(false));
        // Ten of 18 frames have passed, so the hide was due in 8 more. The 30 frames that follow
        // cover both that moment and the whole new fade.
        f.Frames(10);
        f.Tweens.Cancel(f.Item);
        f.Item.SetActive(true);
        f.Tweens.Fade(f.Panel, 1, 0.3f);
        f.Frames(30);
        Assert.True(f.Item.ActiveSelf);
        Assert.Equal(1f, f.Panel.Alpha);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        var f = new TweenFixture();
        bool completed = false;
        f.Tweens.Scale(f.T, 0f, 0.1f).OnComplete(() => completed = true);
        // A ping-pong tween has no end of its own, so only the loss of its owner can bring the
        // active count to 0.
        f.Tweens.Value(0, 1, 1, _ => { }, f.Panel).SetLoops(LoopMode.PingPong);
        f.Item.Destroy();
        f.Frames(20);
        Assert.False(completed);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_hidden_object_keeps_tweening()
    {
        var f = new TweenFixture();
        bool completed = false;
        f.Tweens.Fade(f.Panel, 1, 0.2f).OnComplete(() => completed = true);
        // Hiding ends sequences but not tweens: the fade still takes its 12 frames and completes.
        f.Item.SetActive(false);
        f.Frames(12);
        Assert.True(completed);
        Assert.Equal(1f, f.Panel.Alpha);
    }

    [Fact]
    public void The_newest_tween_of_a_property_wins_even_in_a_reused_slot()
    {
        var f = new TweenFixture();
        // Lasts 3 frames and is made first, so it frees a slot below that of the longer move.
        var shortFade = f.Tweens.Fade(f.Panel, 1, 0.05f);
        var older = f.Tweens.MoveLocalX(f.T, 10, 1);
        f.Frames(30);
        Assert.Equal(5.5f, f.T.LocalPosition.X, 1e-3f);
        var newer = f.Tweens.MoveLocalX(f.T, 20, 2); // a page turn asked for again before the first ended
        Assert.Equal(shortFade.Slot, newer.Slot);
        // The newer tween sits in the lower slot, so slot order is not the order of age and can't
        // be used to decide which tween has the last word.
        Assert.True(newer.Slot < older.Slot);
        f.Frames(60);
        Assert.False(older.IsActive);
        // The newer tween started from 5.5 and is halfway through its 2 seconds: 5.5 + 14.5 * 0.5
        // = 12.75.
        Assert.Equal(5.5f + (20 - 5.5f) * 0.5f, f.T.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_kept_handle_to_a_finished_tween_steers_nothing_and_the_pool_refuses_a_double_free()
    {
        var f = new TweenFixture();
        bool staleCompletion = false;
        var old = f.Tweens.Fade(f.Panel, 1, 0.1f);
        f.Frames(10);
        Assert.False(old.IsActive);
        int pool = f.Tweens.PoolSize;

        var fresh = f.Tweens.MoveX(f.T, 5, 1);
        Assert.Equal(pool, f.Tweens.PoolSize); // the slot came back from the pool
        Assert.NotEqual(old, fresh);
        old.Kill();
        // Each setter on a stale handle changes nothing and still returns a handle, so a chain of
        // calls doesn't break.
        old.OnComplete(() => staleCompletion = true).SetLoops(LoopMode.PingPong).SetEase(Ease.InBack);
        Assert.True(fresh.IsActive);
        Assert.Equal(1, f.Tweens.ActiveCount);

        fresh.Kill();
        // If the second Kill freed the slot again, the next two tweens would be given the same
        // slot and overwrite each other.
        fresh.Kill();
        Assert.Equal(0, f.Tweens.ActiveCount);
        var a = f.Tweens.MoveX(f.T, 5, 1);
        var b = f.Tweens.MoveY(f.T, 5, 1);
        Assert.NotEqual(a.Slot, b.Slot); // a freed slot is handed out once
        Assert.Equal(2, f.Tweens.ActiveCount);
        f.Frames(60);
        Assert.False(staleCompletion);
        Assert.Equal(new Vector2(5, 5), f.T.Position);

        // The empty handle takes the same calls as a real one and ignores them.
        TweenHandle.None.Kill();
        Assert.False(TweenHandle.None.SetEase(Ease.OutElastic).IsActive);
    }

    [Fact]
    public void A_steady_scene_of_endless_tweens_reuses_the_same_slots()
    {
        var f = new TweenFixture();
        for (int i = 0; i < 50; i++)
        {
            var t = f.Rt.CreateEntity("Gem" + i).Transform;
            f.Tweens.MoveY(t, 1, 1).SetLoops(LoopMode.PingPong);
            f.Tweens.Turn(t, 360, 4).SetLoops(LoopMode.Clamp);
        }
        f.Frames(10);
        // Measured once the 100 endless tweens have their slots, as the baseline for the rounds
        // below.
        int pool = f.Tweens.PoolSize;
        for (int round = 0; round < 20; round++)
        {
            // Each fade lasts 3 frames and is over before the next round, so 20 fades in a row
            // need one extra slot between them.
            f.Tweens.Fade(f.Panel, round % 2, 0.05f);
            f.Frames(5);
        }
        Assert.Equal(100, f.Tweens.ActiveCount);
        Assert.Equal(pool + 1, f.Tweens.PoolSize);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_other_tweens_go_on()
    {
        var f = new TweenFixture();
        f.Rt.RethrowComponentExceptions = false;
        f.Tweens.Fade(f.Panel, 1, 0.1f).OnComplete(() => throw new InvalidOperationException("no panel"));
        f.Tweens.MoveX(f.T, 3, 0.2f);
        f.Frames(20);
        Assert.Equal(3f, f.T.Position.X);
        Assert.True(f.Rt.Log.Contains("A tween's completion action failed: InvalidOperationException: no panel"));
    }

    [Fact]
    public void A_tween_that_cannot_write_is_stopped_and_logged_and_those_before_and_after_it_go_on()
    {
        var f = new TweenFixture();
        f.Rt.RethrowComponentExceptions = false;
        int writes = 0;
        // The failing tween is made between two good ones, so the test shows that its error stops
        // neither the tween before it nor the one after it.
        f.Tweens.MoveX(f.T, 3, 0.2f);
        f.Tweens.Value(0f, 1f, 0.2f, _ => { writes++; throw new InvalidOperationException("gone"); });
        f.Tweens.MoveY(f.T, 5, 0.2f);
        f.Frames(20);
        Assert.Equal(new Vector2(3, 5), f.T.Position);
        // Stopped at its first failed write, not tried again in each of its 12 frames.
        Assert.Equal(1, writes);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.True(f.Rt.Log.Contains("A tween could not write its value and was stopped: InvalidOperationException: gone"));
    }

    [Fact]
    public void A_delayed_tween_that_cannot_read_its_start_is_stopped_and_logged_as_such()
    {
        var f = new TweenFixture();
        f.Rt.RethrowComponentExceptions = false;
        var target = new FlakyAlpha();
        // With a delay the start value is read when the wait ends, here after 6 frames. The target
        // breaks only after the tween is made, so it is that later read which fails.
        f.Tweens.Fade(target, 1, 0.2f).SetDelay(0.1f);
        f.Tweens.MoveX(f.T, 3, 0.2f);
        target.Broken = true;
        f.Frames(30);
        Assert.Equal(3f, f.T.Position.X);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.True(f.Rt.Log.Contains("A tween could not read its start value and was stopped: InvalidOperationException: broken"));
        Assert.False(f.Rt.Log.Contains("could not write its value"));
    }

    /// <summary>
    /// Only the getter can fail, so a failure reported as a write would be a wrong message.
    /// </summary>
    private sealed class FlakyAlpha : IAlphaTarget
    {
        public bool Broken;
        private float _alpha;
        public float Alpha
        {
            get => Broken ? throw new InvalidOperationException("broken") : _alpha;
            set => _alpha = value;
        }
    }

    [Fact]
    public void A_zero_or_negative_duration_lands_on_the_target_in_the_next_frame()
    {
        var f = new TweenFixture();
        int done = 0;
        f.Tweens.Scale(f.T, 3f, 0).OnComplete(() => done++);
        f.Tweens.Fade(f.Panel, 1, -1).OnComplete(() => done++);
        // The rule holds for a loop too, though it has no length to repeat over. It carries no
        // completion action, so the count below is 2.
        f.Tweens.MoveX(f.T, 7, 0).SetLoops(LoopMode.PingPong);
        f.Frames(1);
        Assert.Equal(2, done);
        Assert.Equal(new Vector2(3, 3), f.T.LocalScale);
        Assert.Equal(7f, f.T.Position.X);
    }
}
