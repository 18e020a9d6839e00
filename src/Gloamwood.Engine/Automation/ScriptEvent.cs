using System.Numerics;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.Automation;

/// <summary>
/// One line of an input script: when (seconds of real time from the start of the run), what, and its
/// arguments: the joystick value, the name to click or drag, the drag's move in screen pixels, the key; for the
/// recorded lines a screen size or pointer position in <see cref="Move"/>, a finger in <see cref="Id"/>, gamepad
/// buttons in <see cref="Buttons"/>.
/// </summary>
public readonly record struct ScriptEvent(int Line, double Time, ScriptCommand Command, string Name = "", float Value = 0f,
    Vector2 Move = default, Key Key = Key.None, int Id = 0, GamepadButtons Buttons = GamepadButtons.None);
