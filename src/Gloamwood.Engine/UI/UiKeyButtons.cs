using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Presses on-screen buttons from the keyboard and the gamepad, by the game's <see cref="KeyBindingTable"/>: a
/// binding's key going down clicks the topmost button of its action that a player could press now (shown,
/// interactable and not covered by anything that catches the pointer, so a panel over the game keeps the jump
/// key from jumping), and the button looks pressed while the key is held. Presses queued by input scripts are
/// made here too, in the same input phase of the frame.
/// </summary>
public sealed class UiKeyButtons
{
    private readonly UiLayout _layout;
    private readonly UiPointerRouter _pointers;
    private readonly InputState _input;
    private Button?[] _heldBy;
    private readonly List<Button> _queuedPresses = new();

    internal UiKeyButtons(UiLayout layout, UiPointerRouter pointers, InputState input, KeyBindingTable table)
    {
        _layout = layout;
        _pointers = pointers;
        _input = input;
        Table = table;
        _heldBy = new Button?[table.ButtonBindingCount];
    }

    /// <summary>The bindings in use; <see cref="UseTable"/> swaps them when the player rebinds a key.</summary>
    public KeyBindingTable Table { get; private set; }

    /// <summary>While false no key presses a button (a settings row is waiting for the key to bind); scripts' presses still go.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Takes a new table from the next frame on; a button held by a key of the old one is let go.</summary>
    public void UseTable(KeyBindingTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        for (int b = 0; b < _heldBy.Length; b++) if (_heldBy[b] != null) _heldBy[b]!.KeyHeld = false;
        Table = table;
        _heldBy = new Button?[table.ButtonBindingCount];
    }

    /// <summary>Whether a key or gamepad button of a binding pressed a button in this frame (script presses aside).</summary>
    internal bool PressedByKey { get; private set; }

    internal void Press()
    {
        PressedByKey = false;
        for (int b = 0; b < _heldBy.Length; b++)
        {
            var binding = Table.GetButtonBinding(b);
            var held = _heldBy[b];
            if (held != null)
            {
                bool stillHeld = binding.IsHeld(_input);
                held.KeyHeld = stillHeld;
                if (!stillHeld) _heldBy[b] = null;
            }
            if (!Enabled || !binding.WentDown(_input)) continue;
            var button = FindFirst(binding);
            if (button == null) continue;
            button.Fire();
            PressedByKey = true;
            button.KeyHeld = true;
            _heldBy[b] = button;
        }
        for (int i = 0; i < _queuedPresses.Count; i++)
            if (_queuedPresses[i].IsInteractable) _queuedPresses[i].Fire();
        _queuedPresses.Clear();
    }

    private Button? FindFirst(ButtonKeyBinding binding)
    {
        for (int a = 0; a < binding.Actions.Count; a++)
            if (FindKeyBoundButton(binding.Actions[a]) is { } b) return b;
        return null;
    }

    /// <summary>Presses a key-bound button in this frame's input phase, as its key would (used by input scripts).</summary>
    public void QueuePress(Button button) => _queuedPresses.Add(button);

    /// <summary>The topmost button of an action that the player could press now, or null.</summary>
    public Button? FindKeyBoundButton(string? action)
    {
        if (action == null) return null;
        for (int i = _layout.NodeCount - 1; i >= 0; i--)
        {
            if (_layout.GetNode(i).Control is not Button b || b.KeyAction != action) continue;
            if (b.IsInteractable && _pointers.TryFindPressPoint(i, out _)) return b;
        }
        return null;
    }
}
