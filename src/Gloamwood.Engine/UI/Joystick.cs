using System.Numerics;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The on-screen joystick: a base (this object's rectangle) and a knob (a child) that a finger drags. The knob
/// moves at most <see cref="HandleRange"/> times the base's half size from the centre; its offset gives
/// <see cref="Horizontal"/> and <see cref="Vertical"/> from -1 to 1, back to 0 when the finger lets go.
///
/// On the desktop the same joystick follows the direction keys and gamepad buttons of the game's key binding
/// table, a gamepad's left stick, and an input script's "joystick" lines; the knob shows the value whatever moves it, so the player's character still
/// reads only this control.
/// </summary>
public sealed class Joystick : UiControl
{
    private Vector2 _pointerValue;
    private Vector2 _value;
    private Vector2? _held;
    private int _dragPointer = -1;

    /// <summary>The knob's rectangle; it is moved to show the value.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>How far the knob travels, as a fraction of the base's half size.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections below this (0..1) count as none.</summary>
    public float DeadZone { get; set; }

    /// <summary>Whether the direction keys, the gamepad and input scripts move this joystick.</summary>
    public bool FollowsKeys { get; set; } = true;

    /// <summary>
    /// The horizontal value, -1 to 1. Setting it holds the joystick there (as a test or a tool would) until
    /// <see cref="Release"/>; the pointer and keys add to a held value.
    /// </summary>
    public float Horizontal
    {
        get => _value.X;
        set { _held = new Vector2(Math.Clamp(value, -1f, 1f), _held?.Y ?? 0f); _value.X = _held.Value.X; }
    }

    public float Vertical
    {
        get => _value.Y;
        set { _held = new Vector2(_held?.X ?? 0f, Math.Clamp(value, -1f, 1f)); _value.Y = _held.Value.Y; }
    }

    public Vector2 Direction => _value;

    /// <summary>Whether a finger or the mouse is on the knob now.</summary>
    public bool IsDragged => _dragPointer >= 0;

    /// <summary>Lets go of a value set from code.</summary>
    public void Release() => _held = null;

    internal override bool IsDragReceiver => true;
    internal override bool TakesDragAtOnce => true;

    internal override void PointerDown(in PointerEvent e)
    {
        if (!IsInteractable) return;
        _dragPointer = e.PointerId;
        Follow(e.Position);
    }

    internal override void Drag(in PointerEvent e)
    {
        if (e.PointerId == _dragPointer && IsInteractable) Follow(e.Position);
    }

    internal override void EndDrag(in PointerEvent e) => LetGo(e.PointerId);
    internal override void PointerUp(in PointerEvent e) => LetGo(e.PointerId);

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        _dragPointer = -1;
        _pointerValue = Vector2.Zero;
        _value = Vector2.Zero;
        ShowKnob();
    }

    private void LetGo(int pointerId)
    {
        if (pointerId != _dragPointer) return;
        _dragPointer = -1;
        _pointerValue = Vector2.Zero;
    }

    private void Follow(Vector2 screen)
    {
        if (!Rect.TryScreenToLocal(screen, out var local)) return;
        var r = Rect.LocalRect;
        var half = r.Size / 2f * MathF.Max(HandleRange, 1e-3f);
        if (half.X <= 0 || half.Y <= 0) return;
        var offset = (local - r.Center) / half;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        _pointerValue = offset;
    }

    /// <summary>Combines finger, keys, gamepad, script and a held value into this frame's value; called by the UI each frame.</summary>
    internal void UpdateValue(InputState input, DirectionKeys keys)
    {
        var v = _pointerValue + (_held ?? Vector2.Zero);
        if (FollowsKeys && IsInteractable)
            v += keys.Read(input) + input.GamepadStick + new Vector2(input.ScriptJoystick, 0f);
        if (!IsInteractable) v = _held ?? Vector2.Zero;
        v = Vector2.Clamp(v, -Vector2.One, Vector2.One);
        if (MathF.Abs(v.X) < DeadZone) v.X = 0;
        if (MathF.Abs(v.Y) < DeadZone) v.Y = 0;
        _value = v;
        ShowKnob();
    }

    private void ShowKnob()
    {
        if (Knob == null || Knob.IsDestroyed || Entity == null) return;
        var half = Rect.Size / 2f * HandleRange;
        var at = _value * half;
        if (Knob.AnchoredPosition != at) Knob.AnchoredPosition = at;
    }
}
