using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Hands each pointer to the UI: the topmost object under it that catches it (a raycast-target graphic or a
/// control, shown, in groups that block input and are not faded to nothing) takes it, and the control it belongs
/// to is the first one found from that object up its parents. A press and a release on the same control is a
/// click. A press that moves <see cref="DragThreshold"/> pixels starts a drag on the nearest object up the
/// parents that takes drags. It keeps what every pointer is doing from one frame to the next.
/// </summary>
public sealed class UiPointerRouter
{
    /// <summary>Screen pixels a pressed pointer must move before a drag begins (a sloppy tap stays a tap).</summary>
    public const float DragThreshold = 10f;

    private const int PressPointGridSteps = 5;

    private readonly UiLayout _layout;
    private readonly InputState _input;
    private readonly FaultPolicy _faults;
    private readonly List<PointerTrack> _tracks = new();

    internal UiPointerRouter(UiLayout layout, InputState input, FaultPolicy faults)
    {
        _layout = layout;
        _input = input;
        _faults = faults;
    }

    // ---------------------------------------------------------------- hit testing

    /// <summary>The index of the topmost node that catches the pointer at a screen point, or -1.</summary>
    public int HitTest(Vector2 screen)
    {
        for (int i = _layout.NodeCount - 1; i >= 0; i--)
        {
            var n = _layout.GetNode(i);
            if (!n.BlocksInput || n.Alpha < UiLayout.MinVisibleAlpha || !CatchesPointer(n)) continue;
            if (n.Rect.IsDestroyed || !n.Rect.Entity.ActiveInHierarchy) continue;
            if (n.InsideClip(screen) && n.Rect.ContainsScreenPoint(screen)) return i;
        }
        return -1;
    }

    private static bool CatchesPointer(in UiNode n) =>
        (n.Control != null && n.Control.Enabled)
        || (n.Image != null && n.Image.Enabled && n.Image.RaycastTarget)
        || (n.Label != null && n.Label.Enabled && n.Label.RaycastTarget);

    /// <summary>The control a press at this screen point goes to (even a disabled one, which then ignores it), or null.</summary>
    public UiControl? ControlAt(Vector2 screen)
    {
        int hit = HitTest(screen);
        return hit < 0 ? null : ControlOf(_layout.GetNode(hit).Rect.Entity);
    }

    /// <summary>The control a press on this node goes to.</summary>
    public static UiControl? ControlOfNode(in UiNode node) => ControlOf(node.Rect.Entity);

    private static UiControl? ControlOf(Entity e)
    {
        for (var t = e.Transform; t != null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<UiControl>();
            if (c != null && c.Enabled) return c;
            if (t.Entity.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static void DragTargetOf(Entity e, out UiControl? control, out Entity? handlerEntity)
    {
        control = null;
        handlerEntity = null;
        for (var t = e.Transform; t != null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<UiControl>();
            if (c != null && c.Enabled && c.IsDragReceiver) { control = c; return; }
            if (HasDragHandler(t.Entity)) { handlerEntity = t.Entity; return; }
            if (t.Entity.GetComponent<Canvas>() != null) return;
        }
    }

    private static bool HasDragHandler(Entity e)
    {
        for (int i = 0; i < e.ComponentCount; i++)
        {
            var c = e.GetComponentAt(i);
            if (c is IDragHandler && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>
    /// A screen point where a press reaches the control: its centre if nothing covers it, else the first
    /// uncovered point of a grid over it. False when the control is covered everywhere, off the screen, masked
    /// away or invisible: where a player could not press it either.
    /// </summary>
    public bool TryFindPressPoint(UiControl control, out Vector2 point)
    {
        point = default;
        for (int i = 0; i < _layout.NodeCount; i++)
            if (_layout.GetNode(i).Control == control) return TryFindPressPoint(i, out point);
        return false;
    }

    internal bool TryFindPressPoint(int nodeIndex, out Vector2 point)
    {
        var n = _layout.GetNode(nodeIndex);
        point = default;
        if (n.Alpha < UiLayout.MinVisibleAlpha || !n.BlocksInput || n.Control == null) return false;
        var rect = n.Rect;
        point = rect.ScreenCenter;
        if (OnScreen(point) && ControlAt(point) == n.Control) return true;
        var local = rect.LocalRect;
        var m = rect.Transform.LocalToWorld;
        for (int y = 0; y < PressPointGridSteps; y++)
            for (int x = 0; x < PressPointGridSteps; x++)
            {
                var p = new Vector2(local.X + local.Width * (x + 0.5f) / PressPointGridSteps, local.Y + local.Height * (y + 0.5f) / PressPointGridSteps);
                point = Vector2.Transform(p, m);
                if (OnScreen(point) && ControlAt(point) == n.Control) return true;
            }
        return false;
    }

    private bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= _input.ScreenWidth && p.Y <= _input.ScreenHeight;

    // ---------------------------------------------------------------- routing

    /// <summary>Sends this frame's pointers to the controls and drag handlers under them.</summary>
    internal void Route()
    {
        _layout.ClearHover();
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Seen = false;
        for (int i = 0; i < _input.PointerCount; i++) Dispatch(_input.GetPointer(i));
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            var t = _tracks[i];
            if (t.Seen) continue;
            // The pointer vanished without a release (a host dropped it): end what it was doing.
            var e = new PointerEvent(t.Id, t.LastPosition, t.PressPosition, Vector2.Zero);
            if (t.Dragging) SendEndDrag(t, e);
            if (t.Press != null) { t.Press.PressedBy = Math.Max(0, t.Press.PressedBy - 1); t.Press.PointerUp(e); }
            _tracks.RemoveAt(i);
        }
    }

    private PointerTrack Track(int id)
    {
        for (int i = 0; i < _tracks.Count; i++) if (_tracks[i].Id == id) return _tracks[i];
        var t = new PointerTrack { Id = id };
        _tracks.Add(t);
        return t;
    }

    private void Dispatch(PointerSlot slot)
    {
        var track = Track(slot.Id);
        track.Seen = true;
        var pos = slot.Position;
        int hit = slot.IsPresent ? HitTest(pos) : -1;
        var over = hit >= 0 ? ControlOf(_layout.GetNode(hit).Rect.Entity) : null;
        if (slot.Kind == PointerKind.Mouse && over != null) over.Hovered = true;

        if (slot.PressedThisFrame)
        {
            track.Reset();
            track.PressPosition = pos;
            track.LastPosition = pos;
            var e = new PointerEvent(slot.Id, pos, pos, Vector2.Zero);
            if (over != null && over.IsInteractable)
            {
                track.Press = over;
                over.PressedBy++;
                over.PointerDown(e);
            }
            if (hit >= 0)
            {
                DragTargetOf(_layout.GetNode(hit).Rect.Entity, out var dragControl, out var dragEntity);
                if (dragControl != null && !dragControl.IsInteractable) dragControl = null;
                track.DragControl = dragControl;
                track.DragEntity = dragEntity;
                if (dragControl != null && dragControl.TakesDragAtOnce) BeginDrag(track, e);
            }
        }
        else if (slot.IsDown && track.HasDragTarget)
        {
            var e = new PointerEvent(slot.Id, pos, track.PressPosition, pos - track.LastPosition);
            if (!track.Dragging && Vector2.Distance(pos, track.PressPosition) >= DragThreshold)
            {
                BeginDrag(track, e);
                SendDrag(track, e);
            }
            else if (track.Dragging && pos != track.LastPosition) SendDrag(track, e);
        }

        if (track.Press != null) track.Press.PointerOver = over == track.Press;

        if (slot.ReleasedThisFrame)
        {
            var e = new PointerEvent(slot.Id, pos, track.PressPosition, pos - track.LastPosition);
            if (track.Dragging) SendEndDrag(track, e);
            var pressed = track.Press;
            if (pressed != null)
            {
                pressed.PressedBy = Math.Max(0, pressed.PressedBy - 1);
                pressed.PointerUp(e);
                if (over == pressed && pressed.IsInteractable) pressed.PointerClick(e);
            }
            track.Reset();
        }
        track.LastPosition = pos;
    }

    private void BeginDrag(PointerTrack track, in PointerEvent e)
    {
        track.Dragging = true;
        // Dragging something other than the pressed control takes the press away: a swipe never clicks.
        if (track.Press != null && track.Press != track.DragControl)
        {
            track.Press.PressedBy = Math.Max(0, track.Press.PressedBy - 1);
            track.Press.PointerUp(e);
            track.Press = null;
        }
        if (track.DragControl != null) { if (track.DragControl.IsActiveAndEnabled) track.DragControl.BeginDrag(e); }
        else SendToHandlers(track.DragEntity, e, DragPhase.Begin);
    }

    private void SendDrag(PointerTrack track, in PointerEvent e)
    {
        if (track.DragControl != null) { if (track.DragControl.IsActiveAndEnabled) track.DragControl.Drag(e); }
        else SendToHandlers(track.DragEntity, e, DragPhase.Move);
    }

    private void SendEndDrag(PointerTrack track, in PointerEvent e)
    {
        if (track.DragControl != null) { if (track.DragControl.IsActiveAndEnabled) track.DragControl.EndDrag(e); }
        else SendToHandlers(track.DragEntity, e, DragPhase.End);
    }

    private enum DragPhase { Begin, Move, End }

    private void SendToHandlers(Entity? entity, in PointerEvent e, DragPhase phase)
    {
        if (entity == null || entity.IsDestroyed || !entity.ActiveInHierarchy) return;
        for (int i = 0; i < entity.ComponentCount; i++)
        {
            var c = entity.GetComponentAt(i);
            if (c is not IDragHandler h || !c.IsActiveAndEnabled) continue;
            try
            {
                if (phase == DragPhase.Begin) h.OnBeginDrag(e);
                else if (phase == DragPhase.Move) h.OnDrag(e);
                else h.OnEndDrag(e);
            }
            catch (Exception ex) when (ex is not ComponentFaultException)
            {
                _faults.Report(c, phase == DragPhase.Begin ? nameof(IDragHandler.OnBeginDrag) : phase == DragPhase.Move ? nameof(IDragHandler.OnDrag) : nameof(IDragHandler.OnEndDrag), ex);
            }
        }
    }
}
