using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Settings;

/// <summary>
/// The controls part of the settings view: a key button and a gamepad button for every action. Pressing one
/// waits for the next key (or gamepad button) and binds it; Escape gives up, and so does waiting longer than
/// <see cref="WaitSeconds"/>. While it waits no key presses anything else and the focus stays put, so the key
/// being bound cannot also close the settings. The keys the window keeps for itself (F3, F11) are refused.
/// </summary>
public sealed class ControlRebinder : Component
{
    public const float WaitSeconds = 6f;
    public const string WaitingForKey = "Press a key...";
    public const string WaitingForPad = "Press a button...";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButtons[] AllPadButtons = Enum.GetValues<GamepadButtons>();

    public readonly Label?[] KeyLabels = new Label?[DesktopSettings.Actions.Count];
    public readonly Label?[] PadLabels = new Label?[DesktopSettings.Actions.Count];

    private ControlAction _action;
    private bool _waiting, _forPad;
    private long _startFrame;
    private double _startTime;

    public bool IsWaiting => _waiting;

    private DesktopSettings Settings => SettingsStore.Of(Runtime).Settings;

    protected override void OnCreate() => Settings.ControlsChanged += ShowAll;
    protected override void OnDestroy() => Settings.ControlsChanged -= ShowAll;

    protected override void OnActivated() => ShowAll();

    protected override void OnDeactivated() => Stop();

    /// <summary>Waits for the key of an action (bound to its key button).</summary>
    public void WaitForKey(ControlAction action) => Begin(action, forPad: false);

    /// <summary>Waits for the gamepad button of an action.</summary>
    public void WaitForPad(ControlAction action) => Begin(action, forPad: true);

    private void Begin(ControlAction action, bool forPad)
    {
        if (_waiting) Stop();
        _action = action;
        _forPad = forPad;
        _waiting = true;
        _startFrame = Time.FrameCount;
        _startTime = Time.RealTime;
        Runtime.Ui.Keys.Enabled = false;
        Runtime.Ui.Focus.Enabled = false;
        var label = forPad ? PadLabels[(int)action] : KeyLabels[(int)action];
        if (label != null) label.Text = forPad ? WaitingForPad : WaitingForKey;
    }

    protected override void OnFrame()
    {
        // The press that started the wait is not the key to bind.
        if (!_waiting || Time.FrameCount == _startFrame) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || Time.RealTime - _startTime > WaitSeconds) { Stop(); return; }
        if (_forPad)
        {
            for (int i = 0; i < AllPadButtons.Length; i++)
            {
                var b = AllPadButtons[i];
                if (b == GamepadButtons.None || !input.GetGamepadButtonDown(b)) continue;
                Settings.SetPad(_action, b);
                Stop();
                return;
            }
            return;
        }
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var k = AllKeys[i];
            if (k == Key.None || !input.GetKeyDown(k) || k is Key.F3 or Key.F11) continue;
            Settings.SetKey(_action, k);
            Stop();
            return;
        }
    }

    private void Stop()
    {
        if (!_waiting) return;
        _waiting = false;
        Runtime.Ui.Keys.Enabled = true;
        Runtime.Ui.Focus.Enabled = true;
        ShowAll();
    }

    private void ShowAll()
    {
        if (IsDestroyed) return;
        var s = Settings;
        for (int i = 0; i < DesktopSettings.Actions.Count; i++)
        {
            var b = s.GetBinding(DesktopSettings.Actions[i]);
            Set(KeyLabels[i], ControlNames.Of(b.Key));
            Set(PadLabels[i], ControlNames.Of(b.Pad));
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
