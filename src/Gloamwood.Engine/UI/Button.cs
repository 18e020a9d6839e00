using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// A button: a press and a release on it is a click, which runs its listeners in the order they were added.
/// A button that is not interactable ignores presses and is drawn with the disabled tint. A listener may carry
/// the name of the operation it runs ("GameUIManager.Pause"), so input scripts can click the button by that
/// name as well as by the entity's.
/// </summary>
public sealed class Button : UiControl
{
    private List<BoundListener> _listeners = new();

    /// <summary>Raised on every click, after the listeners.</summary>
    public event Action? Click;

    /// <summary>The action of the key binding table whose keys press this button, or null for none.</summary>
    public string? KeyAction { get; set; }

    /// <summary>Clicks as soon as it is pressed instead of on release: a jump button reacts at the touch.</summary>
    public bool ClickOnPress { get; set; }

    /// <summary>Another name a script may click the button by, besides its entity name and its listeners' operations.</summary>
    public string? BoundOperation { get; set; }

    public int ListenerCount => _listeners.Count;
    public BoundListener GetListener(int index) => _listeners[index];

    public void AddListener(Action handler) => _listeners.Add(new BoundListener(null, handler));

    /// <summary>Adds a listener that stands for a named operation of a scene component.</summary>
    public void OnClick(string operation, Action handler) => _listeners.Add(new BoundListener(operation, handler));

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Whether a script's name means this button: its entity name, <see cref="BoundOperation"/>, or a listener's operation.</summary>
    public bool IsNamed(string name)
    {
        if (Entity.Name == name || BoundOperation == name) return true;
        for (int i = 0; i < _listeners.Count; i++)
            if (_listeners[i].Operation == name) return true;
        return false;
    }

    /// <summary>Clicks the button as the player would: nothing happens unless it is interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable) return false;
        Fire();
        return true;
    }

    internal void Fire()
    {
        // A listener may add or remove listeners; the ones present at the click run.
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++) Run(_listeners[i].Handler, "Click");
        var click = Click;
        if (click != null) Run(click, "Click");
    }

    internal override void PointerDown(in PointerEvent e)
    {
        if (ClickOnPress && IsInteractable) Fire();
    }

    internal override void PointerClick(in PointerEvent e)
    {
        if (!ClickOnPress && IsInteractable) Fire();
    }

    protected internal override Component Clone()
    {
        var copy = (Button)base.Clone();
        copy._listeners = new List<BoundListener>(_listeners);
        return copy;
    }
}
