/*
 * Keeps one on/off state and sends each change of it, from a click, from code or from the focus
 * keys, through Set, which updates the checkmark before any handler runs.
 */
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it. Every change raises <see cref="ValueChanged"/>; the optional
/// <see cref="Checkmark"/> graphic is drawn only while the toggle is on.
/// </summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;
    private List<Action<bool>> _listeners = new();

    public event Action<bool>? ValueChanged;

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void AddListener(Action<bool> handler) => _listeners.Add(handler);
    public void RemoveAllListeners() => _listeners.Clear();

    internal override void PointerClick(in PointerEvent e)
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        // Setting the same value raises nothing, but still brings a checkmark assigned since the
        // last change into line.
        if (_isOn == value) { ShowCheckmark(); return; }
        _isOn = value;
        ShowCheckmark();
        if (!notify || Entity == null) return;
        int n = _listeners.Count;
        // A listener added by a handler waits for the next change, and the second test ends the
        // loop if a handler clears the list.
        for (int i = 0; i < n && i < _listeners.Count; i++) Run(_listeners[i], value, "ValueChanged");
        var changed = ValueChanged;
        if (changed != null) Run(changed, value, "ValueChanged");
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    protected internal override Component Clone()
    {
        var copy = (Toggle)base.Clone();
        // Gives the copy its own list, so adding or clearing listeners on one toggle leaves the
        // other's alone.
        copy._listeners = new List<Action<bool>>(_listeners);
        return copy;
    }
}
