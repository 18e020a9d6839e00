namespace Gloamwood.Engine.UI;

/// <summary>
/// What the keyboard and the gamepad do to the UI, given by the game at start: the buttons they press and the
/// directions that move the on-screen joysticks, and the
/// keys that move the focus from control to control. The engine knows no key of its own; without a table, keys
/// press nothing.
/// </summary>
public sealed class KeyBindingTable
{
    public static readonly KeyBindingTable Empty = new(Array.Empty<ButtonKeyBinding>(), DirectionKeys.None, null);

    private readonly ButtonKeyBinding[] _buttons;

    public KeyBindingTable(ButtonKeyBinding[] buttons, DirectionKeys joystick, string? scriptJumpAction, FocusKeys? focus = null)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        _buttons = (ButtonKeyBinding[])buttons.Clone();
        Joystick = joystick ?? DirectionKeys.None;
        ScriptJumpAction = scriptJumpAction;
        Focus = focus ?? FocusKeys.None;
    }

    public int ButtonBindingCount => _buttons.Length;
    public ButtonKeyBinding GetButtonBinding(int index) => _buttons[index];

    public DirectionKeys Joystick { get; }

    /// <summary>The keys that move the UI's focus and press the focused control.</summary>
    public FocusKeys Focus { get; }

    /// <summary>The button action an input script's "jump" line presses, or null when scripts cannot jump.</summary>
    public string? ScriptJumpAction { get; }
}
