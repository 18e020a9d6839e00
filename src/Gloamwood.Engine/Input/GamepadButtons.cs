namespace Gloamwood.Engine.Input;

/// <summary>The gamepad buttons the game reacts to, as flags so a host reports them in one value.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1,
    B = 2,
    Start = 4,
    Back = 8,
    DPadLeft = 16,
    DPadRight = 32,
    DPadUp = 64,
    DPadDown = 128,
    X = 256,
    Y = 512,
    LeftShoulder = 1024,
    RightShoulder = 2048,
    LeftTrigger = 4096,
    RightTrigger = 8192,
    LeftStick = 16384,
    RightStick = 32768,
}
