using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Input;

/// <summary>
/// Keys, pointers and gamepad for this frame, as the host and an input script report them. The host reports
/// whenever it likes before a frame; <see cref="BeginFrame"/> fixes the frame's state, so "pressed this frame"
/// means down now and up in the frame before. A headless run reports nothing and has a 1920x1080 screen.
///
/// Screen positions are pixels of the back buffer with the origin at the bottom-left corner and y up, the
/// same orientation as the world.
/// </summary>
public sealed class InputState
{
    public const int DefaultScreenWidth = 1920;
    public const int DefaultScreenHeight = 1080;
    public const int MouseId = 0;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>A stick pushed past half way counts as taken up.</summary>
    private const float StickPushSquared = 0.25f;

    private readonly Log _log;
    private readonly bool[] _hostKeys = new bool[KeyCount];
    private readonly bool[] _scriptKeys = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly List<PointerSlot> _pointers = new();
    private readonly List<IInputFeeder> _feeders = new();
    private readonly List<(Key Key, object Owner)> _claims = new();
    private GamepadButtons _hostPad, _pad, _padBefore;
    private Vector2 _hostStick;
    private bool _hostPadConnected;
    // A recording's gamepad, replayed: combined with the host's as the keys are.
    private GamepadButtons _scriptPad;
    private Vector2 _scriptStick;
    private bool _scriptPadConnected;

    internal InputState(Log log) => _log = log;

    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    public bool GamepadConnected { get; private set; }

    /// <summary>Whether the game's window has the focus (a headless run always has it).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Whether this frame holds a key or gamepad press, or a push of the stick: what tells that the player has
    /// taken up the keyboard or a gamepad.
    /// </summary>
    public bool KeyOrPadWentDown { get; private set; }

    /// <summary>The gamepad's left stick, each axis -1..1, y up.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>
    /// The joystick value an input script holds (its "joystick" lines), added to what the keys and a finger
    /// give every on-screen joystick. Zero when no script runs.
    /// </summary>
    public float ScriptJoystick { get; internal set; }

    /// <summary>Every pointer known this frame (the mouse first once it has been reported).</summary>
    public IReadOnlyList<PointerSlot> Pointers => _pointers;

    public int PointerCount => _pointers.Count;
    public PointerSlot GetPointer(int index) => _pointers[index];

    // ---------------------------------------------------------------- what the host reports

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        HostReportsScreen = true;
    }

    /// <summary>The window gained or lost the focus.</summary>
    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>The host has a real screen and reports its size (a window); headless it keeps the default size.</summary>
    public bool HostReportsScreen { get; private set; }

    public void SetKey(Key key, bool down)
    {
        if (key != Key.None) _hostKeys[(int)key] = down;
    }

    /// <summary>Lets go of every key the host holds (the window lost focus, so no key-up will come).</summary>
    public void ReleaseAllKeys() => Array.Clear(_hostKeys);

    /// <summary>The mouse in screen pixels (y up); <paramref name="present"/> false when it is outside the window or unfocused.</summary>
    public void SetMouse(Vector2 position, bool leftButton, bool present = true)
    {
        var p = Slot(MouseId, PointerKind.Mouse);
        p.Position = position;
        p.HostDown = leftButton;
        p.IsPresent = present;
        p.ReportedThisFrame = true;
    }

    /// <summary>
    /// A left click that went down and up again between two polls (a touchpad tap): the frame sees a press and a
    /// release at that spot.
    /// </summary>
    public void TapMouse(Vector2 position)
    {
        var p = Slot(MouseId, PointerKind.Mouse);
        p.Position = position;
        p.HostDown = false;
        p.PendingTap = true;
        p.IsPresent = true;
        p.ReportedThisFrame = true;
    }

    /// <summary>A finger touching the screen this frame. A finger that is not reported again counts as lifted.</summary>
    public void SetTouch(int touchId, Vector2 position)
    {
        var p = Slot(1 + Math.Abs(touchId % 1000), PointerKind.Touch);
        p.Position = position;
        p.HostDown = true;
        p.IsPresent = true;
        p.ReportedThisFrame = true;
    }

    public void SetGamepad(bool connected, Vector2 leftStick, GamepadButtons buttons)
    {
        _hostPadConnected = connected;
        _hostStick = connected ? Vector2.Clamp(leftStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        _hostPad = connected ? buttons : GamepadButtons.None;
    }

    // ---------------------------------------------------------------- what the game reads

    public bool GetKey(Key key) => _down[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key] && !_wasDown[(int)key];
    public bool GetKeyUp(Key key) => !_down[(int)key] && _wasDown[(int)key];

    public bool GetGamepadButton(GamepadButtons button) => (_pad & button) != 0;
    public bool GetGamepadButtonDown(GamepadButtons button) => (_pad & button) != 0 && (_padBefore & button) == 0;

    /// <summary>The mouse position in screen pixels (y up); the screen centre before the host reported one.</summary>
    public Vector2 MousePosition => FindSlot(MouseId)?.Position ?? new Vector2(ScreenWidth / 2f, ScreenHeight / 2f);

    public bool MouseButton => FindSlot(MouseId)?.IsDown ?? false;

    // ---------------------------------------------------------------- keys a scene object keeps for itself

    /// <summary>
    /// Marks a key as belonging to <paramref name="owner"/> (a camera that A and D move, for example). Bindings that
    /// would also read the key for something else, such as a WASD steering preset, leave it alone while it is claimed.
    /// </summary>
    public void ClaimKey(Key key, object owner)
    {
        for (int i = 0; i < _claims.Count; i++) if (_claims[i].Key == key && ReferenceEquals(_claims[i].Owner, owner)) return;
        _claims.Add((key, owner));
    }

    public void ReleaseKey(Key key, object owner)
    {
        for (int i = _claims.Count - 1; i >= 0; i--)
            if (_claims[i].Key == key && ReferenceEquals(_claims[i].Owner, owner)) _claims.RemoveAt(i);
    }

    /// <summary>Whether some live object has claimed the key for itself.</summary>
    public bool IsKeyClaimed(Key key)
    {
        for (int i = 0; i < _claims.Count; i++) if (_claims[i].Key == key) return true;
        return false;
    }

    // ---------------------------------------------------------------- input scripts

    internal void AddFeeder(IInputFeeder feeder) => _feeders.Add(feeder);
    internal void RemoveFeeder(IInputFeeder feeder) => _feeders.Remove(feeder);

    internal void SetScriptKey(Key key, bool down)
    {
        if (key != Key.None) _scriptKeys[(int)key] = down;
    }

    /// <summary>Moves a pointer an input script owns; the script reports it every frame it exists.</summary>
    internal void SetScriptPointer(int id, Vector2 position, bool down)
    {
        var p = Slot(id, PointerKind.Script);
        p.Position = position;
        p.HostDown = down;
        p.IsPresent = true;
        p.ReportedThisFrame = true;
    }

    /// <summary>A press and release at one spot within the coming frame.</summary>
    internal void TapScriptPointer(int id, Vector2 position)
    {
        var p = Slot(id, PointerKind.Script);
        p.Position = position;
        p.HostDown = false;
        p.PendingTap = true;
        p.IsPresent = true;
        p.ReportedThisFrame = true;
    }

    /// <summary>The screen size a replayed recording was made at, where no host reports one (headless).</summary>
    internal void SetScriptScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void SetScriptGamepad(bool connected, Vector2 stick, GamepadButtons buttons)
    {
        _scriptPadConnected = connected;
        _scriptStick = connected ? stick : Vector2.Zero;
        _scriptPad = connected ? buttons : GamepadButtons.None;
    }

    // ---------------------------------------------------------------- what a recording reads

    /// <summary>Watches what the host reports each frame (a recording); at most one.</summary>
    internal IHostInputWatcher? Watcher { get; set; }

    internal bool HostKey(Key key) => _hostKeys[(int)key];
    internal bool HostPadConnected => _hostPadConnected;
    internal GamepadButtons HostPad => _hostPad;
    internal Vector2 HostStick => _hostStick;

    // ---------------------------------------------------------------- frame

    internal void BeginFrame()
    {
        // The watcher sees the host's reports before a script adds its own to the same slots.
        Watcher?.HostReported();
        for (int i = 0; i < _feeders.Count; i++)
        {
            try { _feeders[i].Feed(); }
            catch (Exception e) { _log.Error($"The input script failed: {e.GetType().Name}: {e.Message}"); }
        }
        Watcher?.FrameInputComplete();

        Array.Copy(_down, _wasDown, KeyCount);
        for (int k = 0; k < KeyCount; k++) _down[k] = _hostKeys[k] || _scriptKeys[k];

        _padBefore = _pad;
        _pad = _hostPad | _scriptPad;
        GamepadConnected = _hostPadConnected || _scriptPadConnected;
        bool stickWasPushed = GamepadStick.LengthSquared() > StickPushSquared;
        GamepadStick = Vector2.Clamp(_hostStick + _scriptStick, -Vector2.One, Vector2.One);
        bool any = (_pad & ~_padBefore) != 0 || (!stickWasPushed && GamepadStick.LengthSquared() > StickPushSquared);
        for (int k = 0; k < KeyCount && !any; k++) any = _down[k] && !_wasDown[k];
        KeyOrPadWentDown = any;

        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var p = _pointers[i];
            p.WasDown = p.IsDown;
            p.IsTap = p.PendingTap;
            p.PendingTap = false;
            // Fingers and script pointers exist only while reported; the mouse stays known once seen.
            if (!p.ReportedThisFrame && p.Kind != PointerKind.Mouse) p.HostDown = false;
            p.IsDown = p.HostDown;
            if (!p.ReportedThisFrame && p.Kind != PointerKind.Mouse && !p.WasDown && !p.IsTap) p.Retired = true;
            p.ReportedThisFrame = false;
            p.Moved = p.Position != p.PositionBefore;
            p.PositionBefore = p.Position;
        }
        _pointers.RemoveAll(static p => p.Retired);
    }

    internal void EndFrame() { }

    private PointerSlot Slot(int id, PointerKind kind)
    {
        var found = FindSlot(id);
        if (found != null) return found;
        var p = new PointerSlot(id, kind);
        _pointers.Add(p);
        return p;
    }

    private PointerSlot? FindSlot(int id)
    {
        for (int i = 0; i < _pointers.Count; i++) if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }
}
