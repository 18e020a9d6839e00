using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.Automation;

/// <summary>
/// Writes what drives a run as an input script that replays it: the host's keys, mouse, fingers, gamepad and
/// screen size as they change, and every event of an input script playing at the same time, each at the time of
/// the frame it took effect in. Played back with the same seed, date and saved game, on the same fixed frame
/// time, the script gives the same run; the last line notes the frame count and a digest of the end state
/// (<see cref="StateDigest"/>) so two runs can be compared.
/// </summary>
public sealed class InputRecorder : IHostInputWatcher
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButtons[] Buttons = Enum.GetValues<GamepadButtons>();

    private readonly Runtime _runtime;
    private readonly InputState _input;
    private readonly TextWriter _output;
    private readonly double _start;
    private readonly bool[] _keys = new bool[Keys.Length];
    private readonly List<ScriptEvent> _pending = new();
    private readonly List<(int Id, Vector2 Position)> _touches = new();
    private readonly List<(int Id, Vector2 Position)> _touchesNow = new();
    private int _screenWidth, _screenHeight;
    private bool _mouseKnown, _mouseDown, _mousePresent;
    private Vector2 _mousePosition;
    private bool _padConnected;
    private Vector2 _padStick;
    private GamepadButtons _padButtons;
    private double _lastTime;
    private bool _quitWritten;
    private bool _finished;

    private InputRecorder(Runtime runtime, TextWriter output)
    {
        _runtime = runtime;
        _input = runtime.Input;
        _output = output;
        _start = runtime.Clock.RealTime;
    }

    /// <summary>Lines written so far, comments and the end line apart.</summary>
    public int EventCount { get; private set; }

    /// <summary>Starts recording into <paramref name="output"/>; <paramref name="header"/> lines are written first as comments.</summary>
    public static InputRecorder Start(Runtime runtime, TextWriter output, IEnumerable<string>? header = null)
    {
        if (runtime.Input.Watcher != null) throw new InvalidOperationException("This run is already being recorded.");
        var recorder = new InputRecorder(runtime, output);
        foreach (var line in header ?? []) output.WriteLine("# " + line);
        runtime.Input.Watcher = recorder;
        return recorder;
    }

    /// <summary>
    /// Ends the recording after the run's last frame: a quit line at that frame, so the replay stops where the run did,
    /// and the end line. The writer is flushed, not closed.
    /// </summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        _input.Watcher = null;
        if (!_quitWritten) Write(new ScriptEvent(0, Now, ScriptCommand.Quit));
        _output.WriteLine($"# end of the recording: frame {_runtime.Clock.FrameCount}, state digest {StateDigest.Of(_runtime):x16}");
        _output.Flush();
    }

    private double Now => _runtime.Clock.RealTime - _start;

    void IHostInputWatcher.HostReported()
    {
        double now = Now;
        if (_input.HostReportsScreen && (_input.ScreenWidth != _screenWidth || _input.ScreenHeight != _screenHeight))
        {
            _screenWidth = _input.ScreenWidth;
            _screenHeight = _input.ScreenHeight;
            _pending.Add(new ScriptEvent(0, now, ScriptCommand.Screen, Move: new Vector2(_screenWidth, _screenHeight)));
        }
        for (int i = 1; i < Keys.Length; i++)
        {
            bool down = _input.HostKey(Keys[i]);
            if (down == _keys[i]) continue;
            _keys[i] = down;
            _pending.Add(new ScriptEvent(0, now, down ? ScriptCommand.KeyDown : ScriptCommand.KeyUp, Key: Keys[i]));
        }
        WatchPointers(now);
        WatchPad(now);
    }

    private void WatchPointers(double now)
    {
        _touchesNow.Clear();
        for (int i = 0; i < _input.PointerCount; i++)
        {
            var p = _input.GetPointer(i);
            if (!p.ReportedThisFrame) continue;
            if (p.Kind == PointerKind.Touch) _touchesNow.Add((p.Id - 1, p.Position)); // the host's finger number, as SetTouch takes it
            else if (p.Kind == PointerKind.Mouse) WatchMouse(now, p);
        }
        for (int i = 0; i < _touches.Count; i++)
            if (IndexOf(_touchesNow, _touches[i].Id) < 0)
                _pending.Add(new ScriptEvent(0, now, ScriptCommand.TouchUp, Id: _touches[i].Id));
        for (int i = 0; i < _touchesNow.Count; i++)
        {
            int before = IndexOf(_touches, _touchesNow[i].Id);
            if (before < 0 || _touches[before].Position != _touchesNow[i].Position)
                _pending.Add(new ScriptEvent(0, now, ScriptCommand.Touch, Id: _touchesNow[i].Id, Move: _touchesNow[i].Position));
        }
        _touches.Clear();
        _touches.AddRange(_touchesNow);
    }

    private void WatchMouse(double now, PointerSlot p)
    {
        ScriptCommand? command;
        if (p.PendingTap) command = ScriptCommand.MouseTap;
        else if (!p.IsPresent) command = _mouseKnown && !_mousePresent ? null : ScriptCommand.MouseAway;
        else if (!_mouseKnown || !_mousePresent || p.HostDown != _mouseDown)
            command = p.HostDown ? ScriptCommand.MouseDown : (_mouseDown ? ScriptCommand.MouseUp : ScriptCommand.MouseMove);
        else command = p.Position != _mousePosition ? ScriptCommand.MouseMove : null;
        _mouseKnown = true;
        _mousePresent = p.IsPresent;
        _mouseDown = p.IsPresent && p.HostDown;
        _mousePosition = p.Position;
        if (command is { } c) _pending.Add(new ScriptEvent(0, now, c, Move: p.Position));
    }

    private void WatchPad(double now)
    {
        bool connected = _input.HostPadConnected;
        if (connected != _padConnected)
        {
            _padConnected = connected;
            _pending.Add(new ScriptEvent(0, now, connected ? ScriptCommand.PadConnect : ScriptCommand.PadDisconnect));
            if (!connected) { _padStick = Vector2.Zero; _padButtons = GamepadButtons.None; }
        }
        if (!connected) return;
        var stick = _input.HostStick;
        if (stick != _padStick)
        {
            _padStick = stick;
            _pending.Add(new ScriptEvent(0, now, ScriptCommand.PadStick, Move: stick));
        }
        var buttons = _input.HostPad;
        if (buttons == _padButtons) return;
        for (int i = 1; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            bool down = (buttons & b) != 0;
            if (down != ((_padButtons & b) != 0)) _pending.Add(new ScriptEvent(0, now, down ? ScriptCommand.PadDown : ScriptCommand.PadUp, Buttons: b));
        }
        _padButtons = buttons;
    }

    void IHostInputWatcher.ScriptEventApplied(in ScriptEvent ev) => Write(ev);

    void IHostInputWatcher.FrameInputComplete()
    {
        for (int i = 0; i < _pending.Count; i++) Write(_pending[i]);
        _pending.Clear();
    }

    private void Write(ScriptEvent ev)
    {
        // A script's event may fall a hair after the frame's time it took effect at; lines never go back in time.
        if (ev.Time < _lastTime) ev = ev with { Time = _lastTime };
        _lastTime = ev.Time;
        if (ev.Command == ScriptCommand.Quit) _quitWritten = true;
        _output.WriteLine(InputScript.Format(ev));
        EventCount++;
    }

    private static int IndexOf(List<(int Id, Vector2 Position)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }
}
