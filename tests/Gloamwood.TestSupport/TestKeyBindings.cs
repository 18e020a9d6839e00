using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.TestSupport;

/// <summary>A key binding table for engine tests, shaped like a platformer's: jump, pause, and back before pause.</summary>
public static class TestKeyBindings
{
    public const string Jump = "Jump", Pause = "Pause", Back = "Back";

    public static readonly KeyBindingTable Table = new(
        new[]
        {
            new ButtonKeyBinding(new[] { Key.Space, Key.Up }, GamepadButtons.A, Jump),
            new ButtonKeyBinding(new[] { Key.Escape }, GamepadButtons.Start | GamepadButtons.B, Back, Pause),
        },
        new DirectionKeys(new[] { Key.Left }, new[] { Key.Right }, new[] { Key.Up }, new[] { Key.Down },
            GamepadButtons.DPadLeft, GamepadButtons.DPadRight, GamepadButtons.DPadUp, GamepadButtons.DPadDown),
        Jump);
}
