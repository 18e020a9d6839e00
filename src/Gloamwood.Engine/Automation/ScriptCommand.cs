namespace Gloamwood.Engine.Automation;

/// <summary>
/// What a script line does. The first group is written by hand (and by a recording, for the script it replays);
/// the screen, mouse, touch and pad lines are what a recording writes of the host's own keyboard, mouse, touch
/// and gamepad.
/// </summary>
public enum ScriptCommand
{
    Joystick, Jump, Click, Drag, KeyDown, KeyUp, Quit,
    Screen,
    MouseMove, MouseDown, MouseUp, MouseTap, MouseAway,
    Touch, TouchUp,
    PadConnect, PadDisconnect, PadStick, PadDown, PadUp,
}
