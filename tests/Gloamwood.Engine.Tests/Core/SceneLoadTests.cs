/*
 * Checks when a requested scene load takes effect and what survives it. Each test describes its
 * scenes as setup delegates passed to TestRuntime.Create, whose position in the list is the scene
 * index, then drives the runtime with Step or Steps and inspects entities, the log or a list of
 * calls. The Recorder subclasses write "label:event" lines into a list the test owns, so one list
 * shared by two scenes shows the order across the switch. A request made through LoadScene is
 * carried out by the following Step, so a test must step before it looks at the new scene.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Requests the load from inside a frame, then notes the active index right after the request,
    /// which shows that the switch has not happened yet.
    /// </summary>
    private sealed class Loader : Recorder
    {
        public int Target = 1;
        public int AtFrame = 2;
        protected internal override void OnFrame()
        {
            // The base call comes first so that "menu:frame" is recorded before the note about the
            // request.
            base.OnFrame();
            if (Time.FrameCount == AtFrame)
            {
                Runtime.Scenes.LoadScene(Target);
                Note("asked scene " + Runtime.Scenes.ActiveSceneIndex);
            }
        }
    }

    private sealed class Counter : Recorder
    {
        public int Frames;
        protected internal override void OnFrame() { Frames++; base.OnFrame(); }
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_replaces_the_scene()
    {
        var calls = new List<string>();
        var rt = TestRuntime.Create(
            r => r.CreateEntity("Menu").AddComponent(new Loader { Calls = calls, Label = "menu" }),
            r => r.CreateEntity("Level").AddComponent(new Recorder { Calls = calls, Label = "level" }));
        rt.Step(TestRuntime.Frame);
        // Drops the calls from creating the menu and from frame 1, leaving just those of frame 2,
        // in which Loader asks for scene 1.
        calls.Clear();

        rt.Step(TestRuntime.Frame);
        // "asked scene 0" and "after" come before "deactivated": the old scene finishes its frame
        // and is torn down before the new one is created.
        Assert.Equal(new[] { "menu:physics", "menu:frame", "menu:asked scene 0", "menu:after", "menu:deactivated", "menu:destroy", "level:create", "level:activated" }, calls);
        Assert.Equal(1, rt.Scenes.ActiveSceneIndex);
        Assert.Equal("Scene1", rt.Scenes.ActiveSceneName);
        Assert.Null(rt.FindEntity("Menu", includeHidden: true));
        Assert.Equal(1, rt.FindEntity("Level")!.SceneIndex);
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        var rt = TestRuntime.Create(r => { }, r => r.CreateEntity("One"), r => r.CreateEntity("Two"));
        rt.Scenes.LoadScene(1);
        // Scene names here are "Scene" plus the index, so this replaces the pending request for
        // scene 1 with one for scene 2.
        rt.Scenes.LoadScene("Scene2");
        Assert.Equal(0, rt.Scenes.ActiveSceneIndex);
        rt.Step(TestRuntime.Frame);
        Assert.Equal(2, rt.Scenes.ActiveSceneIndex);
        Assert.NotNull(rt.FindEntity("Two"));
    }

    /// <summary>
    /// Three scenes give the valid range 0 to 2, so -1 and 3 are the nearest indexes on either side
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_load_outside_the_build_list_is_refused_with_a_log_line(int index)
    {
        var rt = TestRuntime.Create(r => r.CreateEntity("Menu"), r => { }, r => { });
        Assert.False(rt.Scenes.LoadScene(index));
        Assert.False(rt.Scenes.LoadScene("Nowhere"));
        rt.Step(TestRuntime.Frame);
        Assert.Equal(0, rt.Scenes.ActiveSceneIndex);
        Assert.NotNull(rt.FindEntity("Menu"));
        Assert.True(rt.Log.Contains($"Scene {index} is not in the build list (0 to 2); staying in the current scene."));
        Assert.True(rt.Log.Contains("There is no scene named \"Nowhere\" in the build list; staying in the current scene."));
    }

    [Fact]
    public void An_entity_kept_across_loads_keeps_its_state_children_and_calls()
    {
        var calls = new List<string>();
        var rt = TestRuntime.Create(
            r =>
            {
                var keeper = r.CreateEntity("Keeper");
                keeper.AddComponent(new Counter { Calls = calls, Label = "keep" });
                r.CreateEntity("Child", keeper);
                // Called on the parent alone; the child has to survive through its parent, while
                // Menu has no such mark and goes.
                keeper.KeepAcrossLoads();
                r.CreateEntity("Menu");
            },
            r => r.CreateEntity("Level"));
        rt.Steps(5);
        var counter = rt.FindComponent<Counter>()!;
        rt.Scenes.LoadScene(1);
        rt.Step(TestRuntime.Frame);
        Assert.Null(rt.FindEntity("Menu"));
        Assert.Same(counter, rt.FindComponent<Counter>());
        // Five frames before the load plus the one that performs it: the same instance keeps
        // counting and misses no frame.
        Assert.Equal(6, counter.Frames);
        // A kept entity still reports the scene it was made in, even though scene 1 is now active.
        Assert.Equal(0, counter.Entity.SceneIndex);
        Assert.NotNull(counter.Transform.Find("Child"));
        Assert.DoesNotContain("keep:destroy", calls);
        rt.Steps(2);
        Assert.Equal(8, counter.Frames);
    }

    // The long-lived service pattern: the first copy publishes itself and survives loads; a copy made by a
    // later scene destroys its own entity while it is being created.
    private sealed class Service : Recorder
    {
        public static Service? Instance;
        public int Frames;

        protected internal override void OnCreate()
        {
            // Recorded before the duplicate check, so a rejected copy still leaves "create" in its
            // list.
            base.OnCreate();
            if (Instance != null && Instance != this)
            {
                Entity.Destroy();
                return;
            }
            Instance = this;
            Entity.KeepAcrossLoads();
        }

        protected internal override void OnFrame() { Frames++; base.OnFrame(); }
    }

    [Fact]
    public void A_later_copy_of_a_single_live_instance_destroys_itself_and_gets_no_further_calls()
    {
        // The static field outlives a test, and a leftover instance would make the first copy here
        // destroy itself.
        Service.Instance = null;
        var first = new List<string>();
        var later = new List<string>();
        var rt = TestRuntime.Create(
            r => r.CreateEntity("Service").AddComponent(new Service { Calls = first, Label = "first" }),
            r => { r.CreateEntity("Service").AddComponent(new Service { Calls = later, Label = "later" }); r.CreateEntity("Level"); });
        var original = Service.Instance!;
        rt.Steps(3);

        rt.Scenes.LoadScene(1);
        rt.Steps(5);
        // Loading the scene that is already active builds it again, which produces a second
        // rejected copy.
        rt.Scenes.LoadScene(1);
        rt.Steps(5);

        Assert.Same(original, Service.Instance);
        // 3 + 5 + 5 frames, with none lost to either load.
        Assert.Equal(13, original.Frames);
        Assert.False(original.Entity.IsDestroyed);
        Assert.Equal(new[] { "later:create", "later:destroy", "later:create", "later:destroy" }, later);
        Assert.Equal(1, CountServices(rt));
        Assert.DoesNotContain("first:destroy", first);
        Service.Instance = null;
    }

    private static int CountServices(Runtime rt)
    {
        var list = new List<Service>();
        // Hidden entities are included so that a rejected copy that was merely switched off would
        // still be counted.
        rt.FindComponents(list, includeHidden: true);
        return list.Count;
    }
}
