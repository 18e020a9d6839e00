using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.UI;

/// <summary>
/// A control the pointer works: button, toggle, slider, joystick. It catches the pointer over its rectangle,
/// and it responds only while it is <see cref="IsInteractable"/>: its own flag is on and no fade group above it
/// switches interaction off. A control that does not respond still catches the pointer (a disabled button
/// over something does not let the press through).
/// </summary>
public abstract class UiControl : Component
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Responds to the pointer and keys now: own flag, fade groups, shown and enabled.</summary>
    public bool IsInteractable => _interactable && GroupAllowsInteraction && IsActiveAndEnabled;

    /// <summary>
    /// Whether keys and the gamepad may move the focus onto it. Controls that keys already work in play (the
    /// jump button, the joystick, the pause button) turn it off, so the arrows steer instead of moving a focus.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// Where the focus starts when nothing had it, before the reading order: a panel's main button (the results
    /// panel's next level, not the restart that happens to sit first in its row).
    /// </summary>
    public bool FocusFirst { get; set; }

    public ControlTints Tints { get; set; } = ControlTints.Default;

    /// <summary>The graphic the state tints colour; the image on the control's own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= Entity.GetComponent<Image>();
        set => _target = value;
    }

    public ControlState State
    {
        get
        {
            if (!IsInteractable) return ControlState.Disabled;
            if (PressedBy > 0 && PointerOver) return ControlState.Pressed;
            if (KeyHeld) return ControlState.Pressed;
            if (Hovered && PressedBy == 0) return ControlState.Hover;
            return ControlState.Normal;
        }
    }

    public Color CurrentTint => Tints.For(State);

    public UiRect Rect => _rect ??= Graphic.UiRectOf(Entity);

    private Graphic? _target;
    private UiRect? _rect;

    // Kept up by the UI system each frame.
    internal bool GroupAllowsInteraction = true;
    internal bool Hovered;
    internal bool PointerOver;
    internal bool KeyHeld;
    internal int PressedBy;

    /// <summary>Controls that take a drag from the first pixel (slider, joystick) instead of after the drag threshold.</summary>
    internal virtual bool TakesDragAtOnce => false;

    internal virtual void PointerDown(in PointerEvent e) { }
    internal virtual void PointerUp(in PointerEvent e) { }
    internal virtual void PointerClick(in PointerEvent e) { }
    internal virtual bool IsDragReceiver => false;
    internal virtual void BeginDrag(in PointerEvent e) { }
    internal virtual void Drag(in PointerEvent e) { }
    internal virtual void EndDrag(in PointerEvent e) { }

    protected internal override void OnCreate() => _rect = Graphic.UiRectOf(Entity);

    protected internal override void OnDeactivated()
    {
        Hovered = PointerOver = KeyHeld = false;
        PressedBy = 0;
    }

    protected internal override Component Clone()
    {
        var copy = (UiControl)base.Clone();
        copy._rect = null;
        if (_target != null && _target.Entity == Entity) copy._target = null; // points at the copy's own image
        copy.Hovered = copy.PointerOver = copy.KeyHeld = false;
        copy.PressedBy = 0;
        return copy;
    }

    /// <summary>Runs a handler the way every control does: a fault is logged (or thrown in tests) and the game goes on.</summary>
    internal void Run(Action handler, string moment)
    {
        try { handler(); }
        catch (Exception e) when (e is not ComponentFaultException) { Runtime.ReportFault(this, moment, e); }
    }

    internal void Run<T>(Action<T> handler, T value, string moment)
    {
        try { handler(value); }
        catch (Exception e) when (e is not ComponentFaultException) { Runtime.ReportFault(this, moment, e); }
    }
}
