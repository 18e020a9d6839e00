/*
 * Checks that changed controls act in a running level 1. Each test starts the shipped level, runs
 * a frame, changes the settings store that belongs to that runtime, and feeds in keys or gamepad
 * buttons. The effect is read from outside the input code: the stored power-up counts, the clock's
 * time scale or the joystick's horizontal value.
 */
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Settings;
using Gloamwood.Game.Tests.Replays;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.Settings;

/// <summary>Rebound keys and gamepad buttons work in level 1 from the next frame on, and the old ones stop.</summary>
public class RebindingTests
{
    private const float Frame = GameClock.StandardFrame;

    private static int Speed(Runtime r) => r.Prefs.GetInt(PrefKeys.SpeedPower);

    private static void Tap(Runtime r, Key key)
    {
        // The key goes down at once and up after 0.1 s, and the frames below play both lines. The
        // check on the player keeps a script that could not run from passing as a key that does
        // nothing.
        var player = ScriptPlayer.Attach(r, $"0.0 key down {key}\n0.1 key up {key}\n");
        for (int i = 0; i < 20; i++) r.Step(Frame);
        Assert.False(player.Failed, player.FailureMessage);
    }

    [Fact]
    public void A_rebound_power_up_key_spends_and_the_old_one_no_longer_does()
    {
        var r = ShippedLevels.Start(1);
        r.Step(Frame);
        int before = Speed(r);
        SettingsStore.Of(r).Settings.SetKey(ControlAction.Speed, Key.K);
        // Q is tried first and must leave the count alone, so the single spend seen afterwards can
        // come from K alone.
        Tap(r, Key.Q);
        Assert.Equal(before, Speed(r));
        Tap(r, Key.K);
        Assert.Equal(before - 1, Speed(r));
    }

    [Fact]
    public void The_gamepad_X_and_Y_spend_the_power_ups()
    {
        var r = ShippedLevels.Start(1);
        r.Step(Frame);
        int speed = Speed(r), shield = r.Prefs.GetInt(PrefKeys.ShieldPower);
        // Both buttons go down in the same frame, then one frame without them ends the press; each
        // count must fall by exactly one.
        r.Input.SetGamepad(true, default, GamepadButtons.X | GamepadButtons.Y);
        r.Step(Frame);
        r.Input.SetGamepad(true, default, GamepadButtons.None);
        r.Step(Frame);
        Assert.Equal(speed - 1, Speed(r));
        Assert.Equal(shield - 1, r.Prefs.GetInt(PrefKeys.ShieldPower));
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_Escape_still_goes_back()
    {
        var r = ShippedLevels.Start(1);
        r.Step(Frame);
        SettingsStore.Of(r).Settings.SetKey(ControlAction.Pause, Key.P);
        Tap(r, Key.P);
        Assert.Equal(0f, r.Clock.TimeScale);
        // The first Escape finds the game paused and resumes it. The second finds it running and
        // must leave the time scale at 1.
        Tap(r, Key.Escape);
        Assert.Equal(1f, r.Clock.TimeScale);
        Tap(r, Key.Escape);
        Assert.Equal(1f, r.Clock.TimeScale); // Escape goes back; it no longer pauses
    }

    [Fact]
    public void With_WASD_the_A_key_runs_left_unless_a_Move_object_in_the_scene_claims_it()
    {
        var r = ShippedLevels.Start(1);
        r.Step(Frame);
        var stick = GameCoreManager.Instance!.Entity.Runtime.FindComponent<PlayerMovement>()!.joystick!;
        // A stays down to the end of the test, so each later change in the stick comes from the
        // setting, the Move object or the left arrow, not from a new press.
        r.Input.SetKey(Key.A, true);
        r.Step(Frame);
        Assert.Equal(0f, stick.Horizontal);

        SettingsStore.Of(r).Settings.WasdKeys = true;
        r.Step(Frame);
        Assert.Equal(-1f, stick.Horizontal);

        var camera = r.CreateEntity("Camera Mover");
        // Adding the component is enough: from the next frame A no longer moves the stick,
        // although the WASD setting is still on.
        camera.AddComponent<Move>();
        r.Step(Frame);
        Assert.Equal(0f, stick.Horizontal);
        r.Input.SetKey(Key.Left, true);
        r.Step(Frame);
        Assert.Equal(-1f, stick.Horizontal); // the arrows still run beside it
    }
}
