using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Content;

/// <summary>
/// The game's keys and gamepad buttons: Space, Up and the gamepad's A press the jump button; Escape, the
/// gamepad's Start and B press the back button of the panel on top (continue, back), or pause when there is
/// none; Q and the gamepad's X press the speed power-up, E and Y the shield; the arrow keys and the d-pad move
/// the joystick. A key presses only a button the player could click now, so a panel over the HUD keeps every
/// one of them from the game. The buttons name their action in
/// <see cref="Button.KeyAction"/>.
/// </summary>
public static class GameKeyBindings
{
    public const string Jump = "Jump";
    public const string Pause = "Pause";
    public const string SpeedPower = "SpeedPower";
    public const string ShieldPower = "ShieldPower";

    /// <summary>A button that leaves the panel on top (continue, back); Escape prefers it over pause.</summary>
    public const string Back = "Back";

    public static readonly KeyBindingTable Table = new(
        new[]
        {
            new ButtonKeyBinding(new[] { Key.Space, Key.Up }, GamepadButtons.A, Jump),
            new ButtonKeyBinding(new[] { Key.Escape }, GamepadButtons.Start | GamepadButtons.B, Back, Pause),
            new ButtonKeyBinding(new[] { Key.Q }, GamepadButtons.X, SpeedPower),
            new ButtonKeyBinding(new[] { Key.E }, GamepadButtons.Y, ShieldPower),
        },
        new DirectionKeys(
            left: new[] { Key.Left }, right: new[] { Key.Right }, up: new[] { Key.Up }, down: new[] { Key.Down },
            padLeft: GamepadButtons.DPadLeft, padRight: GamepadButtons.DPadRight,
            padUp: GamepadButtons.DPadUp, padDown: GamepadButtons.DPadDown),
        scriptJumpAction: Jump);
}
