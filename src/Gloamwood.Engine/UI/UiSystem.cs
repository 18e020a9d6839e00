using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The screen-space canvases, their layout and the pointer dispatch. Once a frame, before physics and the
/// components' frame calls, it lays the canvases out, hands each pointer to the topmost control under it,
/// presses key-bound buttons and moves the joysticks; so a handler that runs from a click runs in the input
/// phase of the frame, and a component reading a joystick in its frame call reads this frame's value.
///
/// The topmost UI object under a pointer that catches it (a raycast-target graphic or a control, shown, in
/// groups that block input and are not faded to nothing) takes it; the control it belongs to is the first one
/// found from that object up its parents. A press and a release on the same control is a click. A press that
/// moves <see cref="DragThreshold"/> pixels starts a drag on the nearest object up the parents that takes drags.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Screen pixels a pressed pointer must move before a drag begins (a sloppy tap stays a tap).</summary>
    public const float DragThreshold = 10f;

    /// <summary>Fade-group alpha below which an object counts as invisible: not drawn, no input.</summary>
    public const float MinVisibleAlpha = 0.001f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<PointerTrack> _tracks = new();
    private readonly List<Button> _queuedPresses = new();
    private int _activationCounter;
    private Button? _jumpKeyButton, _backKeyButton;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    public int CanvasCount => _canvases.Count;

    /// <summary>The shown UI objects of the last layout, in draw order (bottom first).</summary>
    public int NodeCount => _nodes.Count;
    public UiNode GetNode(int index) => _nodes[index];

    // ---------------------------------------------------------------- canvases

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.ActivationOrder = _activationCounter++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    // ---------------------------------------------------------------- frame

    internal void Update()
    {
        Layout();
        for (int i = 0; i < _nodes.Count; i++)
        {
            var c = _nodes[i].Control;
            if (c != null) { c.Hovered = false; c.PointerOver = false; }
        }
        DispatchPointers();
        PressKeyBoundButtons();
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Control is Joystick j && j.IsActiveAndEnabled) j.UpdateValue(_runtime.Input);
        RefreshDrawColors();
    }

    /// <summary>
    /// Lays every canvas out for the current screen size and rebuilds the draw order. The UI does it at the
    /// start of each frame; the drawer calls it again so that what the frame's components changed is drawn.
    /// </summary>
    public void Layout()
    {
        _nodes.Clear();
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int at = _ordered.Count;
            while (at > 0 && Before(c, _ordered[at - 1])) at--;
            _ordered.Insert(at, c);
        }
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit();
            Visit(canvas.Entity, canvas, 0, 1f, true, true, false, default);
        }
        RefreshDrawColors();
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationOrder < b.ActivationOrder);

    private void Visit(Entity e, Canvas canvas, int depth, float alpha, bool interactable, bool blocks, bool clipped, Rect clip)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        var group = e.GetComponent<FadeGroup>();
        if (group != null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksInput;
        }
        var rect = e.GetComponent<UiRect>();
        if (rect != null && rect.Enabled)
        {
            rect.Sync();
            var grid = e.GetComponent<GridLayout>();
            if (grid != null && grid.Enabled) grid.Arrange(rect);
            var control = e.GetComponent<UiControl>();
            if (control != null) control.GroupAllowsInteraction = interactable;
            _nodes.Add(new UiNode(rect, canvas, depth, alpha, interactable, blocks,
                e.GetComponent<Image>(), e.GetComponent<Label>(), control, clipped, clip));
            var mask = e.GetComponent<RectMask>();
            if (mask != null && mask.Enabled)
            {
                var own = rect.ScreenRect;
                clip = clipped ? Intersect(clip, own) : own;
                clipped = true;
            }
        }
        var t = e.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).Entity, canvas, depth + 1, alpha, interactable, blocks, clipped, clip);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void RefreshDrawColors()
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var control = n.Control != null && n.Control.IsActiveAndEnabled ? n.Control : null;
            if (n.Image != null) n.Image.DrawColor = ColorFor(n.Image, n, control);
            if (n.Label != null) n.Label.DrawColor = ColorFor(n.Label, n, control);
        }
    }

    private Color ColorFor(Graphic g, in UiNode n, UiControl? own)
    {
        var c = g.Color;
        // The graphic may be the target of its own object's control or of one further up (a button's child image).
        var tinting = own != null && own.TargetGraphic == g ? own : FindTintingControl(g);
        if (tinting != null) c *= tinting.CurrentTint;
        return c.WithAlpha(c.A * n.Alpha);
    }

    private static UiControl? FindTintingControl(Graphic g)
    {
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<UiControl>();
            if (c != null) return c.IsActiveAndEnabled && c.TargetGraphic == g ? c : null;
        }
        return null;
    }

    // ---------------------------------------------------------------- hit testing

    /// <summary>The index of the topmost node that catches the pointer at a screen point, or -1.</summary>
    public int HitTest(Vector2 screen)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.BlocksInput || n.Alpha < MinVisibleAlpha || !CatchesPointer(n)) continue;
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
        return hit < 0 ? null : ControlOf(_nodes[hit].Rect.Entity);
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

    // ---------------------------------------------------------------- pointers

    private void DispatchPointers()
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Seen = false;
        var input = _runtime.Input;
        for (int i = 0; i < input.PointerCount; i++) Dispatch(input.GetPointer(i));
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
        var over = hit >= 0 ? ControlOf(_nodes[hit].Rect.Entity) : null;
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
                DragTargetOf(_nodes[hit].Rect.Entity, out var dragControl, out var dragEntity);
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
        else SendToHandlers(track.DragEntity, e, 0);
    }

    private void SendDrag(PointerTrack track, in PointerEvent e)
    {
        if (track.DragControl != null) { if (track.DragControl.IsActiveAndEnabled) track.DragControl.Drag(e); }
        else SendToHandlers(track.DragEntity, e, 1);
    }

    private void SendEndDrag(PointerTrack track, in PointerEvent e)
    {
        if (track.DragControl != null) { if (track.DragControl.IsActiveAndEnabled) track.DragControl.EndDrag(e); }
        else SendToHandlers(track.DragEntity, e, 2);
    }

    private void SendToHandlers(Entity? entity, in PointerEvent e, int phase)
    {
        if (entity == null || entity.IsDestroyed || !entity.ActiveInHierarchy) return;
        for (int i = 0; i < entity.ComponentCount; i++)
        {
            var c = entity.GetComponentAt(i);
            if (c is not IDragHandler h || !c.IsActiveAndEnabled) continue;
            string moment = phase == 0 ? "OnBeginDrag" : phase == 1 ? "OnDrag" : "OnEndDrag";
            try
            {
                if (phase == 0) h.OnBeginDrag(e);
                else if (phase == 1) h.OnDrag(e);
                else h.OnEndDrag(e);
            }
            catch (Exception ex) when (ex is not ComponentFaultException) { _runtime.ReportFault(c, moment, ex); }
        }
    }

    // ---------------------------------------------------------------- key-bound buttons

    private void PressKeyBoundButtons()
    {
        var input = _runtime.Input;
        bool jumpHeld = input.GetKey(Key.Space) || input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButtons.A);
        bool backHeld = input.GetKey(Key.Escape) || input.GetGamepadButton(GamepadButtons.Start) || input.GetGamepadButton(GamepadButtons.B);
        bool jump = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButtons.A);
        bool back = input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButtons.Start) || input.GetGamepadButtonDown(GamepadButtons.B);

        if (_jumpKeyButton != null) { _jumpKeyButton.KeyHeld = jumpHeld; if (!jumpHeld) _jumpKeyButton = null; }
        if (_backKeyButton != null) { _backKeyButton.KeyHeld = backHeld; if (!backHeld) _backKeyButton = null; }

        if (jump && FindKeyBoundButton(UiKeyBinding.Jump) is { } j)
        {
            j.Fire();
            j.KeyHeld = true;
            _jumpKeyButton = j;
        }
        if (back && (FindKeyBoundButton(UiKeyBinding.Back) ?? FindKeyBoundButton(UiKeyBinding.Pause)) is { } b)
        {
            b.Fire();
            b.KeyHeld = true;
            _backKeyButton = b;
        }
        for (int i = 0; i < _queuedPresses.Count; i++)
            if (_queuedPresses[i].IsInteractable) _queuedPresses[i].Fire();
        _queuedPresses.Clear();
    }

    /// <summary>Presses a key-bound button in this frame's input phase, as its key would (used by input scripts).</summary>
    internal void QueuePress(Button button) => _queuedPresses.Add(button);

    /// <summary>
    /// The topmost button bound to a key that the player could press now: shown, interactable and not covered
    /// by anything that catches the pointer (a panel over the game keeps Space from jumping).
    /// </summary>
    public Button? FindKeyBoundButton(UiKeyBinding binding)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i].Control is not Button b || b.KeyBinding != binding) continue;
            if (b.IsInteractable && TryFindPressPoint(i, out _)) return b;
        }
        return null;
    }

    // ---------------------------------------------------------------- lookups for input scripts and tests

    /// <summary>Finds the shown, interactable buttons a script's name means (entity name or bound operation).</summary>
    public void FindButtons(string name, List<Button> results)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.Control is Button b && n.Alpha >= MinVisibleAlpha && b.IsInteractable && b.IsNamed(name) && !results.Contains(b))
                results.Add(b);
        }
    }

    /// <summary>The shown, interactable buttons, for messages that list what could have been meant.</summary>
    public void VisibleButtons(List<Button> results)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.Control is Button b && n.Alpha >= MinVisibleAlpha && b.IsInteractable && !results.Contains(b)) results.Add(b);
        }
    }

    /// <summary>Finds shown UI objects by entity name.</summary>
    public void FindRects(string name, List<UiRect> results)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.Rect.Entity.Name == name && n.Alpha >= MinVisibleAlpha && !results.Contains(n.Rect)) results.Add(n.Rect);
        }
    }

    /// <summary>
    /// A screen point where a press reaches the control: its centre if nothing covers it, else the first
    /// uncovered point of a grid over it. False when the control is covered everywhere, off the screen, masked
    /// away or invisible: where a player could not press it either.
    /// </summary>
    public bool TryFindPressPoint(UiControl control, out Vector2 point)
    {
        point = default;
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Control == control) return TryFindPressPoint(i, out point);
        return false;
    }

    private bool TryFindPressPoint(int nodeIndex, out Vector2 point)
    {
        var n = _nodes[nodeIndex];
        point = default;
        if (n.Alpha < MinVisibleAlpha || !n.BlocksInput || n.Control == null) return false;
        var rect = n.Rect;
        point = rect.ScreenCenter;
        if (OnScreen(point) && ControlAt(point) == n.Control) return true;
        var local = rect.LocalRect;
        var m = rect.Transform.LocalToWorld;
        const int steps = 5;
        for (int y = 0; y < steps; y++)
            for (int x = 0; x < steps; x++)
            {
                var p = new Vector2(local.X + local.Width * (x + 0.5f) / steps, local.Y + local.Height * (y + 0.5f) / steps);
                point = Vector2.Transform(p, m);
                if (OnScreen(point) && ControlAt(point) == n.Control) return true;
            }
        return false;
    }

    private bool OnScreen(Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X <= _runtime.Input.ScreenWidth && p.Y <= _runtime.Input.ScreenHeight;

    /// <summary>A readable path of an object for messages: "Canvas/PausePanel/ContinueBTN".</summary>
    public static string PathOf(Entity e)
    {
        var s = e.Name;
        for (var t = e.Transform.Parent; t != null; t = t.Parent) s = t.Entity.Name + "/" + s;
        return s;
    }
}
