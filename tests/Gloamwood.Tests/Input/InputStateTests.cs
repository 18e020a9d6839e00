/*
 * Checks how reports of keys and touches become per-frame answers about what is held, pressed or
 * released. The tests share a helper that builds a runtime on an empty scene. Input is reported
 * first and read only after Step, because press and release are edges between one step and the
 * next.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Tests.Input;

public class InputStateTests
{
    private static Runtime NewRuntime()
    {
        // Rethrowing makes an exception inside a component fail the test instead of only being
        // logged.
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        r.Scenes.Add(new SceneDefinition("Empty", _ => { }));
        r.Scenes.LoadImmediately(0);
        return r;
    }

    [Fact]
    public void AHeadlessRunHasAFullHdScreenAndNoKeys()
    {
        var r = NewRuntime();
        r.Step(1f / 60);
        Assert.Equal((1920, 1080), (r.Input.ScreenWidth, r.Input.ScreenHeight));
        Assert.False(r.Input.GetKey(Key.A));
        Assert.False(r.Input.MouseButton);
    }

    [Fact]
    public void AKeyIsPressedInTheFirstFrameItIsDownAndReleasedInTheFirstFrameItIsUp()
    {
        var r = NewRuntime();
        r.Input.SetKey(Key.D, true);
        r.Step(1f / 60);
        Assert.True(r.Input.GetKey(Key.D) && r.Input.GetKeyDown(Key.D));
        // Nothing is reported before this step: the key stays held until SetKey says otherwise,
        // but its press edge is gone.
        r.Step(1f / 60);
        Assert.True(r.Input.GetKey(Key.D));
        Assert.False(r.Input.GetKeyDown(Key.D));
        r.Input.SetKey(Key.D, false);
        r.Step(1f / 60);
        Assert.True(r.Input.GetKeyUp(Key.D));
        Assert.False(r.Input.GetKey(Key.D));
    }

    [Fact]
    public void AFingerThatIsNotReportedAgainIsLiftedThenForgotten()
    {
        var r = NewRuntime();
        r.Input.SetTouch(3, new Vector2(100, 200));
        r.Step(1f / 60);
        var finger = r.Input.GetPointer(0);
        Assert.True(finger.PressedThisFrame);
        Assert.Equal(PointerKind.Touch, finger.Kind);
        // Unlike a key, a touch must be reported before each step; skipping it here counts as
        // lifting the finger.
        r.Step(1f / 60);
        Assert.True(finger.ReleasedThisFrame);
        Assert.Equal(new Vector2(100, 200), finger.Position);
        // The lifted finger stays listed for one step with its last position, so the count drops
        // only now.
        r.Step(1f / 60);
        Assert.Equal(0, r.Input.PointerCount);
    }

    [Fact]
    public void ReleasingAllKeysLetsGoOfHeldKeys()
    {
        var r = NewRuntime();
        r.Input.SetKey(Key.Right, true);
        r.Step(1f / 60);
        r.Input.ReleaseAllKeys();
        r.Step(1f / 60);
        Assert.True(r.Input.GetKeyUp(Key.Right));
    }
}
