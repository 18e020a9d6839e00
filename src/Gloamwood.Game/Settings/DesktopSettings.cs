using Gloamwood.Engine.Input;

namespace Gloamwood.Game.Settings;

/// <summary>
/// What a desktop player sets once and expects to find again: the display (fullscreen, vsync, the window's
/// place), the controls (a key and a gamepad button for each <see cref="ControlAction"/>, WASD beside the arrows,
/// when the touch controls show) and how the game behaves out of focus. The music and sound volumes are not
/// here: they are the game's own stored values. Every change raises <see cref="Changed"/>, which the settings
/// file saves on and the window applies.
/// </summary>
public sealed class DesktopSettings
{
    public static readonly IReadOnlyList<ControlAction> Actions = Enum.GetValues<ControlAction>();

    private readonly ControlBinding[] _bindings = DefaultBindings();
    private bool _fullscreen, _vsync = true, _pauseOnFocusLoss = true, _muteWhenUnfocused, _showFrameRate, _wasdKeys;
    private TouchControlsMode _touch = TouchControlsMode.Automatic;
    private WindowPlacement _window;

    /// <summary>Raised after every change; <see cref="ControlsChanged"/> too when a binding changed.</summary>
    public event Action? Changed;
    public event Action? ControlsChanged;

    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }
    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }
    public bool PauseOnFocusLoss { get => _pauseOnFocusLoss; set => Set(ref _pauseOnFocusLoss, value); }
    public bool MuteWhenUnfocused { get => _muteWhenUnfocused; set => Set(ref _muteWhenUnfocused, value); }
    public bool ShowFrameRate { get => _showFrameRate; set => Set(ref _showFrameRate, value); }

    /// <summary>A, D and W run and jump as well as the arrows (A and D stay with a scene object that claims them).</summary>
    public bool WasdKeys
    {
        get => _wasdKeys;
        set { if (_wasdKeys == value) return; _wasdKeys = value; RaiseControls(); }
    }

    public TouchControlsMode TouchControls
    {
        get => _touch;
        set { if (!Enum.IsDefined(value) || _touch == value) return; _touch = value; Changed?.Invoke(); }
    }

    /// <summary>The window's last place and size; not a change worth a save on its own (the window saves it on closing).</summary>
    public WindowPlacement Window
    {
        get => _window;
        set => _window = value;
    }

    public ControlBinding GetBinding(ControlAction action) => _bindings[(int)action];

    public static ControlBinding DefaultBinding(ControlAction action) => DefaultBindings()[(int)action];

    /// <summary>
    /// Binds a key to an action. An action that had the key already takes this action's old key in exchange,
    /// so no key ever does two things and none is lost.
    /// </summary>
    public void SetKey(ControlAction action, Key key)
    {
        var old = _bindings[(int)action];
        if (old.Key == key) return;
        for (int i = 0; i < _bindings.Length; i++)
            if (i != (int)action && key != Key.None && _bindings[i].Key == key) _bindings[i] = _bindings[i] with { Key = old.Key };
        _bindings[(int)action] = old with { Key = key };
        RaiseControls();
    }

    /// <summary>Binds a gamepad button to an action, swapping with an action that had it, as <see cref="SetKey"/> does.</summary>
    public void SetPad(ControlAction action, GamepadButtons pad)
    {
        var old = _bindings[(int)action];
        if (old.Pad == pad) return;
        for (int i = 0; i < _bindings.Length; i++)
            if (i != (int)action && pad != GamepadButtons.None && _bindings[i].Pad == pad) _bindings[i] = _bindings[i] with { Pad = old.Pad };
        _bindings[(int)action] = old with { Pad = pad };
        RaiseControls();
    }

    /// <summary>The arrows, Space, Q, E and Escape; the d-pad, A, X, Y and Start; no WASD.</summary>
    public void ResetControls()
    {
        var defaults = DefaultBindings();
        bool same = !_wasdKeys;
        for (int i = 0; i < defaults.Length; i++) same &= _bindings[i] == defaults[i];
        if (same) return;
        Array.Copy(defaults, _bindings, defaults.Length);
        _wasdKeys = false;
        RaiseControls();
    }

    /// <summary>Copies every value of another set (the file's, read at start) without raising events.</summary>
    public void CopyFrom(DesktopSettings other)
    {
        Array.Copy(other._bindings, _bindings, _bindings.Length);
        _fullscreen = other._fullscreen;
        _vsync = other._vsync;
        _pauseOnFocusLoss = other._pauseOnFocusLoss;
        _muteWhenUnfocused = other._muteWhenUnfocused;
        _showFrameRate = other._showFrameRate;
        _wasdKeys = other._wasdKeys;
        _touch = other._touch;
        _window = other._window;
    }

    private static ControlBinding[] DefaultBindings() => new[]
    {
        new ControlBinding(Key.Left, GamepadButtons.DPadLeft),
        new ControlBinding(Key.Right, GamepadButtons.DPadRight),
        new ControlBinding(Key.Space, GamepadButtons.A),
        new ControlBinding(Key.Q, GamepadButtons.X),
        new ControlBinding(Key.E, GamepadButtons.Y),
        new ControlBinding(Key.Escape, GamepadButtons.Start),
    };

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }

    private void RaiseControls()
    {
        ControlsChanged?.Invoke();
        Changed?.Invoke();
    }
}
