/*
 * Runs the settings against a headless game: each test starts the main menu or level 1, changes a
 * value in the SettingsStore or works a widget, steps some frames and reads the effect. The
 * outcome is read from entities, labels, the clock and the store itself, so both directions are
 * covered, widget to setting and setting to screen. Settings are reached through the runtime they
 * belong to, and stepped frames come between a change and the asserts that depend on it.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Level;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Settings;
using Gloamwood.Game.Tests.Menu;
using Gloamwood.Game.Tests.Replays;

namespace Gloamwood.Game.Tests.Settings;

/// <summary>The small widgets where the settings use them, and the settings that act on the level.</summary>
public class SettingsWidgetsTests
{
    private const float Frame = GameClock.StandardFrame;

    /// <summary>
    /// Hidden entities are searched too, because the label's entity is inactive while ShowFrameRate
    /// is off.
    /// </summary>
    private static FPSTrakker Tracker(Runtime r) => r.FindComponent<FPSTrakker>(includeHidden: true)!;

    [Fact]
    public void The_frame_rate_shows_60_at_a_steady_60_and_at_most_999_while_time_stands_still()
    {
        var m = MenuFixture.Start();
        SettingsStore.Of(m.Runtime).Settings.ShowFrameRate = true;
        m.Runtime.Steps(2);
        var tracker = Tracker(m.Runtime);
        Assert.True(tracker.Entity.ActiveInHierarchy);
        Assert.Equal(600, tracker.Shown); // from a kept frame time of 0: ten times the rate on its first frame
        // The kept frame time needs many frames to climb from its first 1/600 to the true 1/60,
        // which brings the rate down from 600 to 60.
        m.Runtime.Steps(600);
        Assert.Equal(60, tracker.Shown);
        Assert.Equal("FPS: 60", tracker.fpsText!.Text);

        // With no scaled time passing, the kept frame time shrinks towards 0 and the rate climbs,
        // so the cap decides what is shown.
        m.Runtime.Clock.TimeScale = 0f;
        m.Runtime.Steps(600);
        Assert.Equal(FPSTrakker.MaxShown, tracker.Shown);
        Assert.Equal("FPS: 999", tracker.fpsText.Text);
    }

    [Fact]
    public void The_frame_rate_label_is_hidden_unless_the_settings_switch_it_on()
    {
        var m = MenuFixture.Start();
        m.Runtime.Steps(2);
        Assert.False(Tracker(m.Runtime).Entity.ActiveSelf);
        SettingsStore.Of(m.Runtime).Settings.ShowFrameRate = true;
        m.Runtime.Steps(1);
        Assert.True(Tracker(m.Runtime).Entity.ActiveSelf);
    }

    [Fact]
    public void The_window_size_row_shows_only_while_fullscreen_is_off()
    {
        var m = MenuFixture.Start();
        m.Click("Settings Button");
        m.Seconds(0.5f);
        var row = m.Runtime.FindEntity("Window Size")!;
        Assert.True(row.ActiveSelf);
        var fullscreen = m.Runtime.FindEntity("Fullscreen")!.GetComponent<Toggle>()!;
        // The toggle is set rather than the store, so the asserts show that it writes the setting
        // and that the row follows.
        fullscreen.IsOn = true;
        m.Runtime.Steps(1);
        Assert.False(row.ActiveSelf);
        Assert.True(SettingsStore.Of(m.Runtime).Settings.Fullscreen);
    }

    [Fact]
    public void Automatic_touch_controls_show_after_a_press_on_them_and_hide_after_a_key()
    {
        var r = ShippedLevels.Start(1);
        r.Steps(2);
        var vis = r.FindComponent<TouchControlsVisibility>()!;
        Assert.Equal(0f, vis.Shown);
        var knob = r.FindEntity("Joystick")!.GetComponent<Image>()!;
        // Hidden here means faded to alpha 0: the knob is still found, and its place on the screen
        // still takes the press below.
        Assert.Equal(0f, knob.Color.A);

        var at = knob.Entity.GetComponent<UiRect>()!.ScreenCenter;
        r.Input.SetMouse(at, true);
        r.Steps(1);
        r.Input.SetMouse(at, false);
        r.Steps(30);
        Assert.Equal(1f, vis.Shown);
        Assert.True(knob.Color.A > 0.5f);

        // The key stays down to the end of the test, so the last assert also shows that Always
        // wins over a held key.
        r.Input.SetKey(Key.Right, true);
        r.Steps(30);
        Assert.Equal(0f, vis.Shown);

        SettingsStore.Of(r).Settings.TouchControls = TouchControlsMode.Always;
        r.Steps(30);
        Assert.Equal(1f, vis.Shown);
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_the_level_unless_the_settings_say_not_to()
    {
        var r = ShippedLevels.Start(1);
        r.Steps(2);
        r.Input.SetFocus(false);
        r.Steps(2);
        Assert.Equal(0f, r.Clock.TimeScale);
        Assert.True(GameUIManager.Instance!.PausePanel!.IsOpen);

        // The first game is left paused, so the opposite case needs a fresh level, with the
        // setting changed before the focus goes.
        r = ShippedLevels.Start(1);
        SettingsStore.Of(r).Settings.PauseOnFocusLoss = false;
        r.Steps(2);
        r.Input.SetFocus(false);
        r.Steps(2);
        Assert.Equal(1f, r.Clock.TimeScale);
    }

    [Fact]
    public void A_key_button_waits_for_the_next_key_and_binds_it_while_no_key_does_anything_else()
    {
        var m = MenuFixture.Start();
        m.Click("Settings Button");
        m.Seconds(0.5f);
        m.Click("Jump Key");
        var rebinder = m.Runtime.FindComponent<ControlRebinder>()!;
        Assert.True(rebinder.IsWaiting);
        Assert.Equal(ControlRebinder.WaitingForKey, m.Runtime.FindEntity("Jump Key Text")!.GetComponent<Label>()!.Text);

        // Press and release get a frame each, so the key is seen going down and is up again before
        // the next click.
        m.Runtime.Input.SetKey(Key.J, true);
        m.Runtime.Steps(1);
        m.Runtime.Input.SetKey(Key.J, false);
        m.Runtime.Steps(1);
        Assert.False(rebinder.IsWaiting);
        Assert.Equal(Key.J, SettingsStore.Of(m.Runtime).Settings.GetBinding(ControlAction.Jump).Key);
        Assert.Equal("J", m.Runtime.FindEntity("Jump Key Text")!.GetComponent<Label>()!.Text);

        // Escape gives up waiting; it does not also close the settings.
        m.Click("Pause Key");
        m.Runtime.Input.SetKey(Key.Escape, true);
        m.Runtime.Steps(1);
        m.Runtime.Input.SetKey(Key.Escape, false);
        m.Seconds(0.5f);
        Assert.False(rebinder.IsWaiting);
        Assert.Equal(Key.Escape, SettingsStore.Of(m.Runtime).Settings.GetBinding(ControlAction.Pause).Key);
        Assert.True(m.Menu.m_SettingPanal!.IsOpen);
    }
}
