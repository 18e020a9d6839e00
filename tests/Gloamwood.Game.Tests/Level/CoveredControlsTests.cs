/*
 * Presses the HUD's controls in a real level and compares what each control changes before and
 * after the press. A test builds a LevelFixture, finds the control's press point while nothing
 * covers it, brings up a panel if the case asks for one, then sends the press through the chosen
 * device or straight to the button. Effect turns the outcome into one number, so the same
 * comparison serves all four controls. The point has to be found before the panel is up, because
 * the search fails once the control is covered.
 */
using System.Numerics;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Tests.Level;

/// <summary>
/// The HUD's controls under a panel: while the death, pause or results panel is up, the power-ups, the jump and
/// the pause button take no press, whether it comes from the mouse, a finger, a key or the gamepad. Each case
/// is also pressed in open play, where it must work, so a press that never arrives cannot pass for a refusal.
/// </summary>
public class CoveredControlsTests
{
    public enum Control { Speed, Shield, Jump, Pause }
    public enum Device { Mouse, Touch, Key, Gamepad }

    /// <summary>
    /// PressWith looks the control up here whatever the device, so a control without an entry
    /// throws even for the mouse. The bindings must match the game's own, or the open-play cases
    /// fail.
    /// </summary>
    private static readonly Dictionary<Control, (Key Key, GamepadButtons Pad)> Bindings = new()
    {
        [Control.Speed] = (Key.Q, GamepadButtons.X),
        [Control.Shield] = (Key.E, GamepadButtons.Y),
        [Control.Jump] = (Key.Space, GamepadButtons.A),
        [Control.Pause] = (Key.Escape, GamepadButtons.Start),
    };

    /// <summary>
    /// The last arm stands for Pause, here and in Effect, so a new control needs its own arm in
    /// both or it is tested as the pause button.
    /// </summary>
    private static Button ButtonOf(LevelFixture f, Control c) => c switch
    {
        Control.Speed => f.SpeedButton.GetComponent<Button>()!,
        Control.Shield => f.ShieldButton.GetComponent<Button>()!,
        Control.Jump => f.Runtime.FindEntity("Jump")!.GetComponent<Button>()!,
        _ => f.PauseButton,
    };

    /// <summary>What the control changes when it works: a stored count, the jump sound, or the pause panel.</summary>
    private static int Effect(LevelFixture f, Control c) => c switch
    {
        Control.Speed => f.Stored.Speed,
        Control.Shield => f.Stored.Shield,
        Control.Jump => f.Audio.ThirdSoundSource!.PlayCount,
        _ => f.Panels.PausePanel.Entity.ActiveSelf ? 1 : 0,
    };

    private static void PressWith(LevelFixture f, Device device, Control c, Vector2 point)
    {
        var input = f.Runtime.Input;
        var (key, pad) = Bindings[c];
        switch (device)
        {
            case Device.Mouse:
                // The pointer rests on the point with its button up for a frame before and after,
                // so the tap is the only press sent.
                input.SetMouse(point, false);
                f.Step();
                input.TapMouse(point);
                f.Step();
                input.SetMouse(point, false);
                f.Step();
                break;
            case Device.Touch:
                input.SetTouch(7, point);
                f.Step();
                f.Step(); // not reported again: the finger is lifted
                break;
            case Device.Key:
                // Down and up get a frame each, so the game sees both the press and the release.
                input.SetKey(key, true);
                f.Step();
                input.SetKey(key, false);
                f.Step();
                break;
            case Device.Gamepad:
                input.SetGamepad(true, Vector2.Zero, pad);
                f.Step();
                input.SetGamepad(true, Vector2.Zero, GamepadButtons.None);
                f.Step();
                break;
        }
    }

    private static Vector2 PressPoint(LevelFixture f, Control c)
    {
        // The press point depends on where the button lies, so the layout is brought up to date
        // before the search.
        f.Runtime.Ui.Layout();
        Assert.True(f.Runtime.Ui.Pointers.TryFindPressPoint(ButtonOf(f, c), out var point));
        return point;
    }

    /// <summary>
    /// Four controls, four devices and two states give 32 cases; a new enum value joins by itself.
    /// </summary>
    public static TheoryData<Control, Device, bool> EveryControlDeviceAndState()
    {
        var data = new TheoryData<Control, Device, bool>();
        foreach (var c in Enum.GetValues<Control>())
            foreach (var d in Enum.GetValues<Device>())
            {
                data.Add(c, d, false);
                data.Add(c, d, true);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryControlDeviceAndState))]
    public void The_death_panel_lets_no_press_through_to_the_controls(Control control, Device device, bool dead)
    {
        var f = new LevelFixture();
        var point = PressPoint(f, control);
        if (dead)
        {
            f.Player.KillPlayer();
            // One second falls after the panel has faded in and well before the restart reloads
            // the level, at about 5.95 seconds.
            f.StepSeconds(1f);
            Assert.Equal(1f, f.Panels.Death.Alpha);
            f.Runtime.Ui.Layout();
            Assert.False(f.Runtime.Ui.Pointers.TryFindPressPoint(ButtonOf(f, control), out _)); // the panel covers it
        }
        // Read after the death, so that anything the death itself changed is not put down to the
        // press.
        int before = Effect(f, control);
        // The sum of both counts also catches a press that spends the other power-up.
        int saved = f.Stored.Speed + f.Stored.Shield;

        PressWith(f, device, control, point);

        if (dead)
        {
            Assert.Equal(before, Effect(f, control));
            Assert.Equal(saved, f.Stored.Speed + f.Stored.Shield);
            Assert.Equal(1f, f.Runtime.Clock.TimeScale); // the restart's countdown is not frozen
        }
        else Assert.NotEqual(before, Effect(f, control));
    }

    [Theory]
    [InlineData(Control.Speed)]
    [InlineData(Control.Shield)]
    [InlineData(Control.Jump)]
    [InlineData(Control.Pause)]
    public void Between_the_death_and_the_panel_the_controls_already_do_nothing(Control control)
    {
        var f = new LevelFixture();
        f.Player.KillPlayer();
        f.Step();
        Assert.True(f.Panels.Death.Alpha < 0.05f); // not up yet: nothing covers the controls
        int before = Effect(f, control);

        // Goes straight to the button, without input or a press point. Whether the press is
        // accepted is left open; only its effect counts.
        ButtonOf(f, control).Press();
        f.Step();

        Assert.Equal(before, Effect(f, control));
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(Control.Speed, Device.Key, false)]
    [InlineData(Control.Shield, Device.Key, false)]
    [InlineData(Control.Speed, Device.Gamepad, false)]
    [InlineData(Control.Shield, Device.Gamepad, false)]
    [InlineData(Control.Speed, Device.Key, true)]
    [InlineData(Control.Shield, Device.Key, true)]
    [InlineData(Control.Speed, Device.Gamepad, true)]
    [InlineData(Control.Shield, Device.Gamepad, true)]
    public void Power_up_keys_spend_nothing_under_the_pause_and_results_panels(Control control, Device device, bool results)
    {
        var f = new LevelFixture();
        var point = PressPoint(f, control);
        if (results) f.Flow.NextPanel();
        else Assert.True(f.PauseButton.Press());
        // Steps are counted in frames, so the panel's fade goes on even while the pause holds game
        // time still.
        f.StepSeconds(1f);
        int before = Effect(f, control);

        PressWith(f, device, control, point);

        Assert.Equal(before, Effect(f, control));
        // A running countdown would show that a power-up had started even if its count stayed the
        // same.
        Assert.False(f.Hud.isCountingDownspeed || f.Hud.isCountingDownShield);
    }
}
