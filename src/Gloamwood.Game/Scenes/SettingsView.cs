using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Settings;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The one settings view, on a wide card, built the same in the main menu and on the pause panel. At the left
/// the sound and the display: music and sound volume, fullscreen (with the window's size below it while not
/// fullscreen), vsync, the frame rate, pausing and muting out of focus, the touch controls. At the right the
/// controls: a key and a gamepad button for every action, WASD beside the arrows, a reset, and in the menu the
/// ads' consent. The caller binds the volume sliders to its own operations.
/// </summary>
public sealed class SettingsView
{
    public static readonly Vector2 CardSize = new(1640, 800);
    public const float ColumnOffset = 410f;
    private static readonly Vector2 ColumnSize = new(760, 780);
    private static readonly Vector2 KeyButtonSize = new(230, 56);
    private static readonly Vector2 PadButtonSize = new(210, 56);
    private const float BindingRowTop = 250f, BindingRowStep = 64f;

    public Entity Card = null!;
    public Slider Music = null!, Sound = null!;
    public SettingsSync Sync = null!;
    public ControlRebinder Rebinder = null!;
    public Toggle? Consent;

    public static SettingsView Build(Runtime r, Entity parent, string musicName, string soundName, Vector2 at, bool withConsent)
    {
        var v = new SettingsView();
        var card = Panel(r, parent, "Settings Card", CardSize, at);
        v.Card = card.Entity;
        v.Sync = card.Entity.AddComponent<SettingsSync>();
        v.Rebinder = card.Entity.AddComponent<ControlRebinder>();
        v.BuildDisplayColumn(r, Rect(r, card.Entity, "Sound And Display", Centre, ColumnSize, new Vector2(-ColumnOffset, 0)), musicName, soundName);
        v.BuildControlsColumn(r, Rect(r, card.Entity, "Controls", Centre, ColumnSize, new Vector2(ColumnOffset, 0)), withConsent);
        return v;
    }

    private void BuildDisplayColumn(Runtime r, Entity column, string musicName, string soundName)
    {
        Music = VolumeRow(r, column, musicName, "icon_music", "Music", new Vector2(0, 300));
        Sound = VolumeRow(r, column, soundName, "icon_sound", "Sound", new Vector2(0, 175));
        Sync.Fullscreen = SwitchRow(r, column, "Fullscreen", "Fullscreen (F11)", new Vector2(0, 80));
        var window = LabelAt(r, column, "Window Size", "", Centre, new Vector2(640, 40), new Vector2(0, 36), 26, Mist, TextAlignment.Left);
        Sync.WindowSize = window;
        // The window's size means nothing in fullscreen: the row shows only while the switch is off.
        Sync.Fullscreen.Entity.AddComponent(new Togglescript { Slider = window.Entity });
        Sync.VSync = SwitchRow(r, column, "VSync", "Vertical sync", new Vector2(0, -20));
        Sync.ShowFrameRate = SwitchRow(r, column, "Show Frame Rate", "Show the frame rate", new Vector2(0, -90));
        Sync.PauseOnFocusLoss = SwitchRow(r, column, "Pause On Focus Loss", "Pause when unfocused", new Vector2(0, -160));
        Sync.MuteWhenUnfocused = SwitchRow(r, column, "Mute When Unfocused", "Mute when unfocused", new Vector2(0, -230));

        var touch = Rect(r, column, "Touch Controls Row", Centre, SwitchRowSize, new Vector2(0, -305));
        LabelAt(r, touch, "Touch Controls Label", "On-screen controls", new Vector2(0, 0.5f), new Vector2(360, 50), new Vector2(180, 0), 36, Pale, TextAlignment.Left);
        var (_, touchText) = ValueButton(r, touch, "Touch Controls", new Vector2(250, 56), new Vector2(190, 0),
            nameof(SettingsSync.NextTouchControlsMode), Sync.NextTouchControlsMode);
        Sync.TouchControls = touchText;
    }

    private void BuildControlsColumn(Runtime r, Entity column, bool withConsent)
    {
        LabelAt(r, column, "Controls Title", "Controls", Centre, new Vector2(240, 50), new Vector2(-260, 320), 40, Gold, TextAlignment.Left);
        LabelAt(r, column, "Keys Caption", "Key", Centre, KeyButtonSize, new Vector2(20, 320), 30, Pale);
        LabelAt(r, column, "Gamepad Caption", "Gamepad", Centre, PadButtonSize, new Vector2(265, 320), 30, Pale);
        var actions = DesktopSettings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float y = BindingRowTop - i * BindingRowStep;
            LabelAt(r, column, action + " Label", ControlNames.Of(action), Centre, new Vector2(240, 50), new Vector2(-260, y), 34, Pale, TextAlignment.Left);
            var (_, key) = ValueButton(r, column, action + " Key", KeyButtonSize, new Vector2(20, y), "Rebind " + action + " Key", () => Rebinder.WaitForKey(action));
            var (_, pad) = ValueButton(r, column, action + " Pad", PadButtonSize, new Vector2(265, y), "Rebind " + action + " Pad", () => Rebinder.WaitForPad(action));
            Rebinder.KeyLabels[i] = key;
            Rebinder.PadLabels[i] = pad;
        }
        float below = BindingRowTop - actions.Count * BindingRowStep;
        Sync.Wasd = SwitchRow(r, column, "WASD", "WASD beside the arrows", new Vector2(0, below - 10));
        var (_, reset) = ValueButton(r, column, "Reset Controls", new Vector2(320, 56), new Vector2(-160, below - 85),
            nameof(SettingsSync.ResetControls), Sync.ResetControls);
        reset.Text = "Reset controls";
        if (withConsent) Consent = AdServiceUi.ConsentRow(r, column, below - 185);
    }
}
