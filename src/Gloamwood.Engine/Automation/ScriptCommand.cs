namespace Gloamwood.Engine.Automation;

public enum ScriptCommand { Joystick, Jump, Click, Drag, KeyDown, KeyUp, Quit }
