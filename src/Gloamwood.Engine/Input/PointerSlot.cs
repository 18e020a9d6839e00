using System.Numerics;

namespace Gloamwood.Engine.Input;

/// <summary>
/// One pointer as the UI sees it in a frame: the mouse, a finger, or a pointer an input script moves.
/// Positions are screen pixels with the origin at the bottom-left corner and y up.
/// </summary>
public sealed class PointerSlot
{
    internal PointerSlot(int id, PointerKind kind) { Id = id; Kind = kind; }

    public int Id { get; }
    public PointerKind Kind { get; }
    public Vector2 Position { get; internal set; }
    public bool IsDown { get; internal set; }
    public bool WasDown { get; internal set; }

    /// <summary>A press and release within this one frame (an input script's click).</summary>
    public bool IsTap { get; internal set; }

    /// <summary>False for a mouse outside the window or without focus: it hovers over nothing.</summary>
    public bool IsPresent { get; internal set; }

    /// <summary>The position changed since the frame before.</summary>
    public bool Moved { get; internal set; }

    public bool PressedThisFrame => (IsDown && !WasDown) || IsTap;
    public bool ReleasedThisFrame => (!IsDown && WasDown) || IsTap;

    internal bool HostDown;
    internal bool PendingTap;
    internal bool ReportedThisFrame;
    internal bool Retired;
    internal Vector2 PositionBefore;
}
