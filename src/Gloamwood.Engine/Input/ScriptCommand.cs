/*
 * Names input script actions, with key press and release separate so a key can stay held.
 */
namespace Gloamwood.Engine.Input;

public enum ScriptCommand { Joystick, Jump, Click, Drag, KeyDown, KeyUp, Quit }
