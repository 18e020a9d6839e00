using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The keys and gamepad buttons that work the UI without a pointer: four directions move the focus from control
/// to control (and step a focused slider), submit presses the focused control. Part of the game's
/// <see cref="KeyBindingTable"/>; with <see cref="None"/> the focus never moves.
/// </summary>
public sealed class FocusKeys
{
    public static readonly FocusKeys None = new(
        new DirectionKeys(Array.Empty<Key>(), Array.Empty<Key>(), Array.Empty<Key>(), Array.Empty<Key>()),
        Array.Empty<Key>(), GamepadButtons.None);

    private readonly Key[] _submit;

    public FocusKeys(DirectionKeys directions, Key[] submit, GamepadButtons submitPad)
    {
        ArgumentNullException.ThrowIfNull(directions);
        ArgumentNullException.ThrowIfNull(submit);
        Directions = directions;
        _submit = (Key[])submit.Clone();
        SubmitPad = submitPad;
    }

    public DirectionKeys Directions { get; }
    public IReadOnlyList<Key> Submit => _submit;
    public GamepadButtons SubmitPad { get; }

    public bool SubmitWentDown(InputState input)
    {
        for (int i = 0; i < _submit.Length; i++) if (input.GetKeyDown(_submit[i])) return true;
        for (int bits = (int)SubmitPad; bits != 0; bits &= bits - 1)
            if (input.GetGamepadButtonDown((GamepadButtons)(bits & -bits))) return true;
        return false;
    }
}
