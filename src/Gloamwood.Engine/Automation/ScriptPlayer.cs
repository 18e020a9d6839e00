using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Automation;

/// <summary>
/// Plays an <see cref="InputScript"/> into a runtime: at the start of each frame it applies every event whose
/// time has come (seconds of real time since it was attached). Clicks and drags go through the UI like a
/// finger would, so a button under a panel cannot be clicked; a click is a press and release within the
/// event's frame, a drag presses the object's centre, moves over <see cref="DragFrames"/> frames and releases
/// in the frame after. A click, drag or jump that finds no single target stops the run: the reason goes to
/// the log as an error, the run quits and <see cref="Failed"/> is set.
///
/// A recording's own lines replay the host's input as the host reported it: the mouse, each finger and the
/// gamepad keep their last recorded state every frame until the next line changes it. Positions were measured
/// on the recording's screen; headless that screen is used, in a window they are scaled to the window.
/// </summary>
public sealed class ScriptPlayer : IInputFeeder
{
    public const int DragFrames = 6;
    private const int FirstPointerId = 10_000;
    private const double TimeTolerance = 1e-6;

    private readonly Runtime _runtime;
    private readonly InputState _input;
    private readonly InputScript _script;
    private readonly double _start;
    private readonly List<ActiveDrag> _drags = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Toggle> _toggles = new();
    private readonly List<UiRect> _rects = new();
    private readonly List<(int Id, Vector2 Position)> _touches = new();
    private int _next;
    private int _nextPointer = FirstPointerId;
    private Vector2 _recordedScreen;
    private bool _mouseKnown, _mouseDown, _mousePresent;
    private Vector2 _mousePosition;
    private bool _padConnected;
    private Vector2 _padStick;
    private GamepadButtons _padButtons;

    private ScriptPlayer(Runtime runtime, InputScript script)
    {
        _runtime = runtime;
        _input = runtime.Input;
        _script = script;
        _start = runtime.Clock.RealTime;
    }

    public InputScript Script => _script;

    /// <summary>Set when an event found no single target; the run has been asked to quit.</summary>
    public bool Failed { get; private set; }

    public string? FailureMessage { get; private set; }

    /// <summary>Every event has been applied and every drag released.</summary>
    public bool Finished => _next >= _script.Events.Count && _drags.Count == 0;

    /// <summary>Parses and attaches a script; a bad script throws an <see cref="InputScriptException"/> and attaches nothing.</summary>
    public static ScriptPlayer Attach(Runtime runtime, string text, string source = "script") =>
        Attach(runtime, InputScript.Parse(text, source));

    public static ScriptPlayer Attach(Runtime runtime, InputScript script)
    {
        var player = new ScriptPlayer(runtime, script);
        runtime.Input.AddFeeder(player);
        return player;
    }

    /// <summary>Stops playing; keys the script holds are let go.</summary>
    public void Detach()
    {
        _runtime.Input.RemoveFeeder(this);
        foreach (var key in Enum.GetValues<Key>()) _runtime.Input.SetScriptKey(key, false);
        _runtime.Input.ScriptJoystick = 0;
        _runtime.Input.SetScriptGamepad(false, Vector2.Zero, GamepadButtons.None);
        _drags.Clear();
        _touches.Clear();
        _mouseKnown = false;
    }

    void IInputFeeder.Feed()
    {
        if (Failed) return;
        AdvanceDrags();
        double now = _runtime.Clock.RealTime - _start;
        var events = _script.Events;
        while (_next < events.Count && events[_next].Time <= now + TimeTolerance && !Failed)
        {
            var ev = events[_next++];
            Apply(ev);
            _input.Watcher?.ScriptEventApplied(ev);
        }
        HoldRecordedPointers();
    }

    /// <summary>The host reports its mouse and fingers every frame; a replayed recording does the same for its own.</summary>
    private void HoldRecordedPointers()
    {
        if (_mouseKnown) _input.SetMouse(ToScreen(_mousePosition), _mouseDown, _mousePresent);
        for (int i = 0; i < _touches.Count; i++) _input.SetTouch(_touches[i].Id, ToScreen(_touches[i].Position));
    }

    private Vector2 ToScreen(Vector2 recorded)
    {
        if (_recordedScreen.X <= 0 || !_input.HostReportsScreen) return recorded;
        return new Vector2(recorded.X * _input.ScreenWidth / _recordedScreen.X, recorded.Y * _input.ScreenHeight / _recordedScreen.Y);
    }

    private void ApplyRecorded(in ScriptEvent ev)
    {
        switch (ev.Command)
        {
            case ScriptCommand.Screen:
                _recordedScreen = ev.Move;
                if (!_input.HostReportsScreen) _input.SetScriptScreenSize((int)ev.Move.X, (int)ev.Move.Y);
                break;
            case ScriptCommand.MouseMove:
                SetMouse(ev.Move, _mouseDown);
                break;
            case ScriptCommand.MouseDown:
                SetMouse(ev.Move, true);
                break;
            case ScriptCommand.MouseUp:
                SetMouse(ev.Move, false);
                break;
            case ScriptCommand.MouseTap:
                SetMouse(ev.Move, false);
                _input.TapMouse(ToScreen(ev.Move));
                break;
            case ScriptCommand.MouseAway:
                _mouseKnown = true;
                _mouseDown = false;
                _mousePresent = false;
                break;
            case ScriptCommand.Touch:
                for (int i = 0; i < _touches.Count; i++)
                    if (_touches[i].Id == ev.Id) { _touches[i] = (ev.Id, ev.Move); return; }
                _touches.Add((ev.Id, ev.Move));
                break;
            case ScriptCommand.TouchUp:
                for (int i = _touches.Count - 1; i >= 0; i--)
                    if (_touches[i].Id == ev.Id) _touches.RemoveAt(i);
                break;
            case ScriptCommand.PadConnect:
                _padConnected = true;
                break;
            case ScriptCommand.PadDisconnect:
                _padConnected = false;
                _padStick = Vector2.Zero;
                _padButtons = GamepadButtons.None;
                break;
            case ScriptCommand.PadStick:
                _padStick = ev.Move;
                break;
            case ScriptCommand.PadDown:
                _padButtons |= ev.Buttons;
                break;
            case ScriptCommand.PadUp:
                _padButtons &= ~ev.Buttons;
                break;
        }
        _input.SetScriptGamepad(_padConnected, _padStick, _padButtons);
    }

    private void SetMouse(Vector2 position, bool down)
    {
        _mouseKnown = true;
        _mousePosition = position;
        _mouseDown = down;
        _mousePresent = true;
    }

    private void Apply(in ScriptEvent ev)
    {
        var input = _input;
        switch (ev.Command)
        {
            case ScriptCommand.Joystick:
                input.ScriptJoystick = ev.Value;
                break;
            case ScriptCommand.KeyDown:
                input.SetScriptKey(ev.Key, true);
                break;
            case ScriptCommand.KeyUp:
                input.SetScriptKey(ev.Key, false);
                break;
            case ScriptCommand.Quit:
                _runtime.Log.Info($"Input script line {ev.Line}: quit.");
                _runtime.Quit();
                break;
            case ScriptCommand.Jump:
                _runtime.Ui.Layout();
                var keys = _runtime.Ui.Keys;
                var jump = keys.FindKeyBoundButton(keys.Table.ScriptJumpAction);
                if (jump == null) Fail(ev, "jump: there is no jump button the player could press now (none shown and interactable, or it is covered).");
                else keys.QueuePress(jump);
                break;
            case ScriptCommand.Click:
                Click(ev);
                break;
            case ScriptCommand.Drag:
                StartDrag(ev);
                break;
            default:
                ApplyRecorded(ev);
                break;
        }
    }

    private void Click(in ScriptEvent ev)
    {
        var ui = _runtime.Ui;
        ui.Layout();
        _buttons.Clear();
        ui.Lookup.FindButtons(ev.Name, _buttons);
        _toggles.Clear();
        // A settings switch is clicked by its name too, as a player clicks it; a button of the name comes first.
        if (_buttons.Count == 0) ui.Lookup.FindToggles(ev.Name, _toggles);
        if (_buttons.Count == 0 && _toggles.Count == 0)
        {
            Fail(ev, $"click \"{ev.Name}\": no shown, interactable button or switch is named \"{ev.Name}\" or bound to an operation of that name. {DescribeOthers(ev.Name)}");
            return;
        }
        if (_buttons.Count > 1 || _toggles.Count > 1)
        {
            var matches = _buttons.Count > 1 ? _buttons.Select(Describe) : _toggles.Select(t => $"\"{UiLookup.PathOf(t.Entity)}\"");
            Fail(ev, $"click \"{ev.Name}\": {Math.Max(_buttons.Count, _toggles.Count)} {(_buttons.Count > 1 ? "buttons" : "switches")} match: {string.Join(", ", matches)}.");
            return;
        }
        UiControl button = _buttons.Count == 1 ? _buttons[0] : _toggles[0];
        if (!ui.Pointers.TryFindPressPoint(button, out var point))
        {
            var centre = button.Rect.ScreenCenter;
            string where;
            if (centre.X < 0 || centre.Y < 0 || centre.X > _input.ScreenWidth || centre.Y > _input.ScreenHeight) where = "is off the screen";
            else
            {
                int cover = ui.Pointers.HitTest(centre);
                where = cover >= 0 && ui.Screen.GetNode(cover).Control != button && UiPointerRouter.ControlOfNode(ui.Screen.GetNode(cover)) != button
                    ? $"is covered by \"{UiLookup.PathOf(ui.Screen.GetNode(cover).Rect.Entity)}\""
                    : "lies outside the mask that clips it";
            }
            Fail(ev, $"click \"{ev.Name}\": {Describe(button)} {where}; a player could not press it.");
            return;
        }
        _input.TapScriptPointer(_nextPointer++, point);
    }

    private void StartDrag(in ScriptEvent ev)
    {
        var ui = _runtime.Ui;
        ui.Layout();
        _rects.Clear();
        ui.Lookup.FindRects(ev.Name, _rects);
        if (_rects.Count != 1)
        {
            var what = _rects.Count == 0
                ? $"no shown UI object is named \"{ev.Name}\"."
                : $"{_rects.Count} shown UI objects are named so: {string.Join(", ", _rects.Select(r => UiLookup.PathOf(r.Entity)))}.";
            Fail(ev, $"drag \"{ev.Name}\": {what}");
            return;
        }
        var from = _rects[0].ScreenCenter;
        var drag = new ActiveDrag(_nextPointer++, from, ev.Move);
        _drags.Add(drag);
        _input.SetScriptPointer(drag.PointerId, from, true);
    }

    private void AdvanceDrags()
    {
        for (int i = _drags.Count - 1; i >= 0; i--)
        {
            var d = _drags[i];
            d.Frame++;
            if (d.Frame <= DragFrames)
                _input.SetScriptPointer(d.PointerId, d.From + d.Move * (d.Frame / (float)DragFrames), true);
            else
            {
                _input.SetScriptPointer(d.PointerId, d.From + d.Move, false);
                _drags.RemoveAt(i);
            }
        }
    }

    private string DescribeOthers(string name)
    {
        var all = new List<Button>();
        _runtime.FindComponents(all, includeHidden: true);
        var same = all.Where(b => b.IsNamed(name)).ToList();
        var shown = new List<Button>();
        _runtime.Ui.Lookup.VisibleButtons(shown);
        var text = "";
        if (same.Count > 0)
            text += $"Buttons of that name that cannot be pressed now: {string.Join(", ", same.Select(b => Describe(b) + (b.Entity.ActiveInHierarchy ? " (not interactable or invisible)" : " (hidden)")))}. ";
        text += shown.Count == 0
            ? "There is no button to press now."
            : $"Buttons there now: {string.Join(", ", shown.Select(Describe))}.";
        var switches = new List<Toggle>();
        _runtime.Ui.Lookup.VisibleToggles(switches);
        if (switches.Count > 0) text += $" Switches there now: {string.Join(", ", switches.Select(t => $"\"{UiLookup.PathOf(t.Entity)}\""))}.";
        return text;
    }

    private static string Describe(UiControl control) =>
        control is Button b ? Describe(b) : $"\"{UiLookup.PathOf(control.Entity)}\"";

    private static string Describe(Button b)
    {
        var ops = new List<string>();
        if (b.BoundOperation != null) ops.Add(b.BoundOperation);
        for (int i = 0; i < b.ListenerCount; i++)
            if (b.GetListener(i).Operation is { } op && !ops.Contains(op)) ops.Add(op);
        var path = UiLookup.PathOf(b.Entity);
        return ops.Count == 0 ? $"\"{path}\"" : $"\"{path}\" ({string.Join(", ", ops)})";
    }

    private void Fail(in ScriptEvent ev, string why)
    {
        Failed = true;
        FailureMessage = $"Input script line {ev.Line} (at {ev.Time.ToString("0.00", CultureInfo.InvariantCulture)} s): {why} The run stops.";
        _runtime.Log.Error(FailureMessage);
        _runtime.Quit();
    }

    private sealed class ActiveDrag
    {
        public ActiveDrag(int pointerId, Vector2 from, Vector2 move) { PointerId = pointerId; From = from; Move = move; }
        public int PointerId { get; }
        public Vector2 From { get; }
        public Vector2 Move { get; }
        public int Frame;
    }
}
