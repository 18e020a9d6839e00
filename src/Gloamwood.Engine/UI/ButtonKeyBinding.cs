using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Keys and gamepad buttons that press an on-screen button for the player. A press goes to the topmost button
/// a player could press now whose <see cref="Button.KeyAction"/> is the first of <see cref="Actions"/> that
/// has one, so one key can mean "back" on a panel and "pause" in play. Components still see only a click. A key
/// that a scene object has claimed (<see cref="InputState.ClaimKey"/>) is left to that object.
/// </summary>
public sealed class ButtonKeyBinding
{
    private readonly Key[] _keys;
    private readonly string[] _actions;

    public ButtonKeyBinding(Key[] keys, GamepadButtons gamepad, params string[] actions)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(actions);
        if (actions.Length == 0) throw new ArgumentException("A key binding needs at least one action to press.", nameof(actions));
        _keys = (Key[])keys.Clone();
        _actions = (string[])actions.Clone();
        Gamepad = gamepad;
    }

    public IReadOnlyList<Key> Keys => _keys;
    public GamepadButtons Gamepad { get; }

    /// <summary>The button actions this binding presses, in order of preference.</summary>
    public IReadOnlyList<string> Actions => _actions;

    public bool IsHeld(InputState input)
    {
        for (int i = 0; i < _keys.Length; i++) if (input.GetKey(_keys[i]) && !input.IsKeyClaimed(_keys[i])) return true;
        return Gamepad != GamepadButtons.None && input.GetGamepadButton(Gamepad);
    }

    public bool WentDown(InputState input)
    {
        for (int i = 0; i < _keys.Length; i++) if (input.GetKeyDown(_keys[i]) && !input.IsKeyClaimed(_keys[i])) return true;
        // Each button on its own: pressing B while Start is held is a new press.
        for (int bits = (int)Gamepad; bits != 0; bits &= bits - 1)
            if (input.GetGamepadButtonDown((GamepadButtons)(bits & -bits))) return true;
        return false;
    }
}
