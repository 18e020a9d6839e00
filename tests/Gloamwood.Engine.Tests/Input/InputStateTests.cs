/*
 * Drives the input state of a runtime without a window and checks what a game reads from it frame
 * by frame. Each test reports raw changes through SetKey, SetTouch or ReleaseAllKeys, and the next
 * Step turns them into the pressed, held and released states that are then asserted. The order is
 * therefore report, step, read.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Input;

public class InputStateTests
{
    private static Runtime NewRuntime()
    {
        // An empty scene is loaded at once, so the first Step already runs with an active scene
        // and input is the only thing that changes.
        var r = TestContent.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        r.Scenes.Add(new SceneDefinition("Empty", _ => { }));
        r.Scenes.LoadImmediately(0);
        return r;
    }

    [Fact]
    public void A_headless_run_has_a_full_hd_screen_and_no_keys()
    {
        var r = NewRuntime();
        r.Step(1f / 60);
        Assert.Equal((1920, 1080), (r.Input.ScreenWidth, r.Input.ScreenHeight));
        Assert.False(r.Input.GetKey(Key.A));
        Assert.False(r.Input.MouseButton);
    }

    [Fact]
    public void A_key_is_pressed_in_the_first_frame_it_is_down_and_released_in_the_first_frame_it_is_up()
    {
        var r = NewRuntime();
        r.Input.SetKey(Key.D, true);
        r.Step(1f / 60);
        Assert.True(r.Input.GetKey(Key.D) && r.Input.GetKeyDown(Key.D));
        // No new SetKey call is made: a key stays held until it is reported up, and only the
        // "down" edge lasts a single frame.
        r.Step(1f / 60);
        Assert.True(r.Input.GetKey(Key.D));
        Assert.False(r.Input.GetKeyDown(Key.D));
        r.Input.SetKey(Key.D, false);
        r.Step(1f / 60);
        Assert.True(r.Input.GetKeyUp(Key.D));
        Assert.False(r.Input.GetKey(Key.D));
    }

    [Fact]
    public void A_finger_that_is_not_reported_again_is_lifted_then_forgotten()
    {
        var r = NewRuntime();
        // Unlike a key, a touch has to be reported for each frame. This single report gives
        // pressed in frame 1, released at the last known position in frame 2, and no pointer in
        // frame 3.
        r.Input.SetTouch(3, new Vector2(100, 200));
        r.Step(1f / 60);
        var finger = r.Input.GetPointer(0);
        Assert.True(finger.PressedThisFrame);
        Assert.Equal(PointerKind.Touch, finger.Kind);
        r.Step(1f / 60);
        Assert.True(finger.ReleasedThisFrame);
        Assert.Equal(new Vector2(100, 200), finger.Position);
        r.Step(1f / 60);
        Assert.Equal(0, r.Input.PointerCount);
    }

    [Fact]
    public void Releasing_all_keys_lets_go_of_held_keys()
    {
        var r = NewRuntime();
        r.Input.SetKey(Key.Right, true);
        r.Step(1f / 60);
        // The release goes through the normal edge, so the next frame still reports GetKeyUp for
        // the held key.
        r.Input.ReleaseAllKeys();
        r.Step(1f / 60);
        Assert.True(r.Input.GetKeyUp(Key.Right));
    }
}
