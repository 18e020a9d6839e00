/*
 * Records the calls that components receive and compares them with the exact order the runtime
 * must keep. Recorder and the classes built on it write "label:moment" entries into a list shared
 * by the components of a test, so the order between entities shows as well. Tests usually clear
 * the list after the setup and then step the runtime, which leaves only the calls of the frames in
 * question. Frames last 1/60 s while physics advances in whole steps of 0.02 s, so a frame may
 * hold no physics step, one or several.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tests.Support;
using Gloamwood.Engine.Timing;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>Starts a sequence and a tween on its first frame and notes each of their steps.</summary>
    private sealed class BusyRecorder : Recorder
    {
        protected internal override void OnFirstFrame()
        {
            base.OnFirstFrame();
            StartSequence(Steps());
            // The tween is given this component as its owner, so it must end when the component's
            // entity is destroyed.
            Runtime.Tweens.Value(0, 1, 10, _ => Note("tween"), this);
        }

        private IEnumerator<Wait> Steps()
        {
            while (true)
            {
                // Waiting comes before noting, so the frame that starts the sequence leaves no
                // "sequence" entry; the first appears one frame later.
                yield return Wait.NextFrame;
                Note("sequence");
            }
        }
    }

    private sealed class Killer : Recorder
    {
        public Entity? Victim;
        public int AtFrame;

        protected internal override void OnFrame()
        {
            // Notes its own frame call before it destroys the victim, so "k:frame" stands ahead of
            // "v:deactivated".
            base.OnFrame();
            // Compares for equality, so Destroy is called in one frame only.
            if (Time.FrameCount == AtFrame) Victim!.Destroy();
        }
    }

    [Fact]
    public void A_frame_runs_its_moments_in_the_documented_order()
    {
        var calls = new List<string>();
        var rt = TestRuntime.Create(r => r.CreateEntity("Busy").AddComponent(new BusyRecorder { Calls = calls, Label = "b" }));
        // Create and activate calls come while the runtime is being set up, before any frame.
        Assert.Equal(new[] { "b:create", "b:activated" }, calls);

        calls.Clear();
        rt.Step(TestRuntime.Frame); // 1/60 s: not yet a whole physics step
        Assert.Equal(new[] { "b:first", "b:frame", "b:after" }, calls);

        calls.Clear();
        rt.Step(TestRuntime.Frame); // 2/60 s: one 0.02 s step
        // Physics comes first, then the frame call, sequences, tweens and last the after call. The
        // 0.0333 s so far hold one step and leave about 0.0133 s over for later frames.
        Assert.Equal(new[] { "b:physics", "b:frame", "b:sequence", "b:tween", "b:after" }, calls);
    }

    [Fact]
    public void A_component_gets_its_first_frame_call_before_its_first_physics_step()
    {
        var calls = new List<string>();
        var rt = TestRuntime.Create(r => r.CreateEntity("Busy").AddComponent(new BusyRecorder { Calls = calls, Label = "b" }));
        calls.Clear();
        rt.Step(0.05f); // two whole physics steps in the very first frame
        // 0.05 s holds two steps of 0.02 s with 0.01 s left. Sequence and tween entries are
        // filtered out because only the order of the component's own calls matters here.
        Assert.Equal(new[] { "b:first", "b:physics", "b:physics", "b:frame", "b:after" }, calls.Where(c => c != "b:sequence" && c != "b:tween").ToArray());
    }

    [Fact]
    public void A_destroyed_entity_gets_no_further_calls_and_its_destroy_call_comes_at_the_end_of_the_frame()
    {
        var calls = new List<string>();
        Entity victim = null!;
        var rt = TestRuntime.Create(r =>
        {
            victim = r.CreateEntity("Victim");
            victim.AddComponent(new BusyRecorder { Calls = calls, Label = "v" });
            r.CreateEntity("Killer").AddComponent(new Killer { Calls = calls, Label = "k", Victim = victim, AtFrame = 3 });
        });
        // Two frames pass first so that the victim's sequence and tween are running when it is
        // destroyed in frame 3.
        rt.Steps(2);
        int entities = rt.EntityCount;

        calls.Clear();
        rt.Step(TestRuntime.Frame);
        // The victim was added first and has had its frame call when the killer acts. It is
        // deactivated on the spot, then misses its sequence, tween and after calls, and
        // "v:destroy" comes when the others are done.
        Assert.Equal(new[] { "v:physics", "k:physics", "v:frame", "k:frame", "v:deactivated", "k:after", "v:destroy" }, calls);
        Assert.Equal(entities - 1, rt.EntityCount);
        Assert.Null(rt.FindEntity("Victim", includeHidden: true));

        calls.Clear();
        rt.Steps(3);
        Assert.DoesNotContain(calls, c => c.StartsWith("v:"));
        // Neither may outlive the entity that started it, even though the sequence loops without
        // end.
        Assert.Equal(0, rt.Tweens.ActiveCount);
        Assert.Equal(0, rt.Sequences.ActiveCount);
    }

    [Fact]
    public void A_destroyed_entity_is_out_of_lookups_at_once_but_counted_until_the_end_of_the_frame()
    {
        var rt = TestRuntime.Create(r => r.CreateEntity("Crate").AddComponent<Recorder>());
        var crate = rt.FindEntity("Crate")!;
        int before = rt.EntityCount;
        // No frame is stepped between this call and the lookups, so they show what Destroy does by
        // itself.
        crate.Destroy();
        Assert.Null(rt.FindEntity("Crate"));
        Assert.Null(rt.FindComponent<Recorder>());
        Assert.Equal(before, rt.EntityCount);
        rt.Step(TestRuntime.Frame);
        Assert.Equal(before - 1, rt.EntityCount);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_with_it()
    {
        var calls = new List<string>();
        var rt = TestRuntime.Create(r =>
        {
            var parent = r.CreateEntity("Parent");
            parent.AddComponent(new Recorder { Calls = calls, Label = "p" });
            r.CreateEntity("Child", parent).AddComponent(new Recorder { Calls = calls, Label = "c" });
        });
        rt.Step(TestRuntime.Frame);
        calls.Clear();
        rt.FindEntity("Parent")!.Destroy();
        rt.Step(TestRuntime.Frame);
        // All the deactivations come before the first destroy call, and in both rounds the parent
        // goes before the child.
        Assert.Equal(new[] { "p:deactivated", "c:deactivated", "p:destroy", "c:destroy" }, calls);
        Assert.Equal(0, rt.EntityCount);
    }

    [Fact]
    public void Hidden_entities_get_no_calls_until_shown()
    {
        var calls = new List<string>();
        Entity parent = null!;
        var rt = TestRuntime.Create(r =>
        {
            parent = r.CreateEntity("Parent");
            // Hidden before the child is added, so the child has never been active, though its own
            // active flag was not touched.
            parent.SetActive(false);
            r.CreateEntity("Child", parent).AddComponent(new Recorder { Calls = calls, Label = "c" });
        });
        rt.Steps(10);
        // Not even the create call has come: it waits until the entity is first shown.
        Assert.Empty(calls);
        Assert.Null(rt.FindComponent<Recorder>());
        Assert.NotNull(rt.FindComponent<Recorder>(includeHidden: true));

        parent.SetActive(true);
        // Both calls happen inside SetActive; no frame has been stepped since.
        Assert.Equal(new[] { "c:create", "c:activated" }, calls);
        calls.Clear();
        rt.Step(TestRuntime.Frame);
        Assert.Equal("c:first", calls[0]);
        Assert.Contains("c:frame", calls);

        calls.Clear();
        parent.SetActive(false);
        rt.Steps(10);
        // Hiding gives one deactivated call, and ten further frames add nothing.
        Assert.Equal(new[] { "c:deactivated" }, calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_calls_while_its_entity_lives()
    {
        var calls = new List<string>();
        // No label is set, so the entries below carry Recorder's default, "r".
        var rt = TestRuntime.Create(r => r.CreateEntity("E").AddComponent(new Recorder { Calls = calls }));
        rt.Step(TestRuntime.Frame);
        var rec = rt.FindComponent<Recorder>()!;
        calls.Clear();
        rec.Enabled = false;
        rt.Steps(5);
        Assert.Equal(new[] { "r:deactivated" }, calls);
        calls.Clear();
        rec.Enabled = true;
        rt.Step(TestRuntime.Frame);
        // Only the first entry is fixed, since a physics step may fall between it and the frame
        // call.
        Assert.Equal("r:activated", calls[0]);
        Assert.Contains("r:frame", calls);
    }

    [Fact]
    public void A_scene_creates_its_components_in_order_after_the_whole_scene_is_built()
    {
        var calls = new List<string>();
        var seen = new List<bool>();
        var rt = TestRuntime.Create(r =>
        {
            r.CreateEntity("A").AddComponent(new Looker { Calls = calls, Label = "a", Seen = seen });
            r.CreateEntity("B").AddComponent(new Recorder { Calls = calls, Label = "b" });
        });
        // Each component is created and activated before the next one's turn; it is not all
        // creates followed by all activations.
        Assert.Equal(new[] { "a:create", "a:activated", "b:create", "b:activated" }, calls);
        Assert.Equal(new[] { true }, seen); // A found B although B was added after it
    }

    private sealed class Looker : Recorder
    {
        public List<bool> Seen = null!;
        protected internal override void OnCreate()
        {
            base.OnCreate();
            // Looks for B during A's own create call, which succeeds only if the entities all
            // exist before the first create call.
            Seen.Add(Runtime.FindEntity("B") != null);
        }
    }
}
