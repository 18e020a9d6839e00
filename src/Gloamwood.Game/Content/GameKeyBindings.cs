using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Settings;

namespace Gloamwood.Game.Content;

/// <summary>
/// The game's keys and gamepad buttons, built from the player's <see cref="DesktopSettings"/> (the defaults in
/// <see cref="Table"/>): the jump key, Up (and W with WASD) and the gamepad's A press the jump button; the speed and
/// shield keys (Q and E, X and Y) the power-up buttons; the pause key and Start press the back button of the
/// panel on top (continue, back), or pause when there is none; Escape and B always go back; the run keys (the
/// arrows, A and D with WASD) and the d-pad move the joystick. In menus and panels the arrows and the d-pad
/// move the focus and Enter, Space and A press it. A key presses only a button the player could click now,
/// so a panel over the HUD keeps every one of them from the game. The buttons name their action in <see cref="Button.KeyAction"/>.
/// </summary>
public static class GameKeyBindings
{
    public const string Jump = "Jump";
    public const string Pause = "Pause";
    public const string SpeedPower = "SpeedPower";
    public const string ShieldPower = "ShieldPower";

    /// <summary>A button that leaves the panel on top (continue, back); Escape prefers it over pause.</summary>
    public const string Back = "Back";

    public static readonly KeyBindingTable Table = Build(new DesktopSettings());

    public static KeyBindingTable Build(DesktopSettings settings)
    {
        var left = settings.GetBinding(ControlAction.RunLeft);
        var right = settings.GetBinding(ControlAction.RunRight);
        var jump = settings.GetBinding(ControlAction.Jump);
        var speed = settings.GetBinding(ControlAction.Speed);
        var shield = settings.GetBinding(ControlAction.Shield);
        var pause = settings.GetBinding(ControlAction.Pause);
        bool wasd = settings.WasdKeys;

        var buttons = new List<ButtonKeyBinding>
        {
            new(Keys(jump.Key, Key.Up, wasd ? Key.W : Key.None), jump.Pad, Jump),
            new(Keys(speed.Key), speed.Pad, SpeedPower),
            new(Keys(shield.Key), shield.Pad, ShieldPower),
            new(Keys(pause.Key), pause.Pad, Back, Pause),
        };
        // Escape and B always go back, unless the pause binding has them already (one press, one click).
        var backKeys = Keys(pause.Key == Key.Escape ? Key.None : Key.Escape);
        var backPad = pause.Pad == GamepadButtons.B ? GamepadButtons.None : GamepadButtons.B;
        if (backKeys.Length > 0 || backPad != GamepadButtons.None) buttons.Add(new ButtonKeyBinding(backKeys, backPad, Back));

        var joystick = new DirectionKeys(
            left: Keys(left.Key, wasd ? Key.A : Key.None), right: Keys(right.Key, wasd ? Key.D : Key.None),
            up: new[] { Key.Up }, down: new[] { Key.Down },
            padLeft: left.Pad, padRight: right.Pad, padUp: GamepadButtons.DPadUp, padDown: GamepadButtons.DPadDown);
        var focus = new FocusKeys(
            new DirectionKeys(new[] { Key.Left }, new[] { Key.Right }, new[] { Key.Up }, new[] { Key.Down },
                GamepadButtons.DPadLeft, GamepadButtons.DPadRight, GamepadButtons.DPadUp, GamepadButtons.DPadDown),
            new[] { Key.Enter, Key.Space }, GamepadButtons.A);
        return new KeyBindingTable(buttons.ToArray(), joystick, scriptJumpAction: Jump, focus);
    }

    private static Key[] Keys(params Key[] keys)
    {
        var list = new List<Key>(keys.Length);
        foreach (var k in keys) if (k != Key.None && !list.Contains(k)) list.Add(k);
        return list.ToArray();
    }
}
