using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Settings;

/// <summary>
/// Keeps the settings view's switches and texts showing the settings as they are, whoever changed them (F11
/// in the window, the other scene's view), and writes a switch's change back.
/// </summary>
public sealed class SettingsSync : Component
{
    public Toggle? Fullscreen, VSync, ShowFrameRate, PauseOnFocusLoss, MuteWhenUnfocused, Wasd;
    public Label? TouchControls, WindowSize;
    private WindowPlacement _shownWindow;

    private DesktopSettings Settings => SettingsStore.Of(Runtime).Settings;

    protected override void OnCreate()
    {
        Settings.Changed += Show;
        Listen(Fullscreen, v => Settings.Fullscreen = v);
        Listen(VSync, v => Settings.VSync = v);
        Listen(ShowFrameRate, v => Settings.ShowFrameRate = v);
        Listen(PauseOnFocusLoss, v => Settings.PauseOnFocusLoss = v);
        Listen(MuteWhenUnfocused, v => Settings.MuteWhenUnfocused = v);
        Listen(Wasd, v => Settings.WasdKeys = v);
    }

    protected override void OnDestroy() => Settings.Changed -= Show;

    protected override void OnActivated() => Show();

    protected override void OnFrame()
    {
        if (Settings.Window != _shownWindow) Show();
    }

    /// <summary>Bound to the touch controls row: Automatic, Always, Never, and round again.</summary>
    public void NextTouchControlsMode()
    {
        var next = (TouchControlsMode)(((int)Settings.TouchControls + 1) % Enum.GetValues<TouchControlsMode>().Length);
        Settings.TouchControls = next;
    }

    /// <summary>Bound to the reset button: the default keys and gamepad buttons.</summary>
    public void ResetControls() => Settings.ResetControls();

    private static void Listen(Toggle? toggle, Action<bool> set) => toggle?.AddListener(set);

    private void Show()
    {
        if (IsDestroyed) return;
        var s = Settings;
        Fullscreen?.SetIsOnWithoutNotify(s.Fullscreen);
        VSync?.SetIsOnWithoutNotify(s.VSync);
        ShowFrameRate?.SetIsOnWithoutNotify(s.ShowFrameRate);
        PauseOnFocusLoss?.SetIsOnWithoutNotify(s.PauseOnFocusLoss);
        MuteWhenUnfocused?.SetIsOnWithoutNotify(s.MuteWhenUnfocused);
        Wasd?.SetIsOnWithoutNotify(s.WasdKeys);
        Set(TouchControls, ControlNames.Of(s.TouchControls));
        _shownWindow = s.Window;
        Set(WindowSize, s.Window.IsKnown
            ? string.Format(CultureInfo.InvariantCulture, "Window {0} x {1}, kept for the next start", s.Window.Width, s.Window.Height)
            : "The window's size and place are kept for the next start");
    }

    private static void Set(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
