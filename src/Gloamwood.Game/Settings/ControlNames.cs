/*
 * Turns actions, keys, gamepad buttons and touch modes into short labels, one overload of Of for
 * each type. ControlRebinder puts the key and button labels on its buttons. SettingsFile saves the
 * enum names instead, so rewording a label here leaves saved settings readable.
 */
using Gloamwood.Engine.Input;

namespace Gloamwood.Game.Settings;

/// <summary>How the settings write keys, gamepad buttons and actions for a player.</summary>
public static class ControlNames
{
    /// <summary>
    /// The last arm takes Pause and every value not listed, so a new action needs its own arm or it
    /// reads "Pause".
    /// </summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.RunLeft => "Run left",
        ControlAction.RunRight => "Run right",
        ControlAction.Jump => "Jump",
        ControlAction.Speed => "Speed",
        ControlAction.Shield => "Shield",
        _ => "Pause",
    };

    /// <summary>
    /// The digit arm counts from D0, so D7 gives 7 and reads "7" rather than the enum name "D7".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Of(GamepadButtons pad) => pad switch
    {
        GamepadButtons.None => "-",
        GamepadButtons.DPadLeft => "D-pad left",
        GamepadButtons.DPadRight => "D-pad right",
        GamepadButtons.DPadUp => "D-pad up",
        GamepadButtons.DPadDown => "D-pad down",
        GamepadButtons.LeftShoulder => "LB",
        GamepadButtons.RightShoulder => "RB",
        GamepadButtons.LeftTrigger => "LT",
        GamepadButtons.RightTrigger => "RT",
        GamepadButtons.LeftStick => "L3",
        GamepadButtons.RightStick => "R3",
        _ => pad.ToString(),
    };

    public static string Of(TouchControlsMode mode) => mode switch
    {
        TouchControlsMode.Always => "Always",
        TouchControlsMode.Never => "Never",
        _ => "Automatic",
    };
}
