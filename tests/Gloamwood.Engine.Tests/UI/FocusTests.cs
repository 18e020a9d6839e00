/*
 * Drives the focus with simulated keys, gamepad and pointer, and checks which control holds it and
 * which buttons get pressed. Each test creates a Menu, which lays out the controls around the
 * screen centre and logs button presses by name. Input is set first and takes effect in the step
 * that follows, so a tap needs one step held and one released. While no focus is showing, the
 * first focus key only reveals it; moving and pressing start with the next one.
 */
using System.Numerics;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.UI;

/// <summary>The keys' focus: it moves to the nearest pressable control, presses it, steps sliders, and gives way to the pointer.</summary>
public class FocusTests
{
    /// <summary>
    /// Escape and Start trigger the "Pause" action, while the arrows and d-pad steer the focus and
    /// Enter and A press it. The table's own direction keys are left empty, so these tests steer
    /// nothing but the focus.
    /// </summary>
    private static readonly KeyBindingTable Keys = new(
        new[] { new ButtonKeyBinding(new[] { Key.Escape }, GamepadButtons.Start, "Pause") }, DirectionKeys.None, null,
        new FocusKeys(new DirectionKeys(new[] { Key.Left }, new[] { Key.Right }, new[] { Key.Up }, new[] { Key.Down },
            GamepadButtons.DPadLeft, GamepadButtons.DPadRight, GamepadButtons.DPadUp, GamepadButtons.DPadDown),
            new[] { Key.Enter }, GamepadButtons.A));

    /// <summary>
    /// The layout makes each move have one clear answer. Unfocusable sits between TopLeft and
    /// TopRight, and Hidden between TopLeft and Bottom, so a move that fails to skip them ends on
    /// the wrong control. Volume lies straight below TopRight.
    /// </summary>
    private sealed class Menu
    {
        public UiFixture F = null!;
        public Button TopLeft = null!, TopRight = null!, Bottom = null!, Hidden = null!, Unfocusable = null!, PauseKey = null!;
        public Slider Volume = null!;
        public readonly List<string> Pressed = new();

        public Menu()
        {
            F = new UiFixture(fx =>
            {
                TopLeft = Make(fx, "TopLeft", new Vector2(-300, 200));
                TopRight = Make(fx, "TopRight", new Vector2(300, 200));
                Bottom = Make(fx, "Bottom", new Vector2(-280, -200));
                Unfocusable = Make(fx, "Unfocusable", new Vector2(0, 200));
                Unfocusable.Focusable = false;
                Hidden = Make(fx, "Hidden", new Vector2(-300, 0));
                Hidden.Entity.SetActive(false);
                var track = fx.Rect("Volume", null, new Vector2(300, -200), new Vector2(400, 40));
                Volume = track.AddComponent(new Slider());
                PauseKey = Make(fx, "PauseKey", new Vector2(600, 300));
                // This button is reached through its action key only. It cannot take the focus, so
                // it never competes with the others although it sits highest.
                PauseKey.KeyAction = "Pause";
                PauseKey.Focusable = false;
            }, keys: Keys);
        }

        private Button Make(UiFixture fx, string name, Vector2 at)
        {
            var b = fx.Button(name, null, at);
            b.AddListener(() => Pressed.Add(name));
            return b;
        }

        /// <summary>
        /// The released step is needed so that a second tap of the same key counts as a new press
        /// instead of a held key.
        /// </summary>
        public void Tap(Key key) { F.Input.SetKey(key, true); F.Step(); F.Input.SetKey(key, false); F.Step(); }
    }

    [Fact]
    public void The_first_press_shows_the_focus_on_the_first_control_and_presses_nothing()
    {
        var m = new Menu();
        Assert.False(m.F.Runtime.Ui.Focus.Visible);
        m.Tap(Key.Enter);
        Assert.True(m.F.Runtime.Ui.Focus.Visible);
        Assert.Same(m.TopLeft, m.F.Runtime.Ui.Focus.Current);
        Assert.Empty(m.Pressed);
        m.Tap(Key.Enter);
        Assert.Equal(new[] { "TopLeft" }, m.Pressed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_or_gamepad_button_that_pressed_a_button_shows_the_focus_so_the_next_Enter_presses(bool gamepad)
    {
        // Escape pauses, and Enter at once continues: the player is on the keys already.
        var m = new Menu();
        if (gamepad) { m.F.Input.SetGamepad(true, default, GamepadButtons.Start); m.F.Step(); m.F.Input.SetGamepad(true, default, GamepadButtons.None); m.F.Step(); }
        else m.Tap(Key.Escape);
        // The action key presses its button even though that button is not focusable. The focus
        // then shows on TopLeft, so one Enter is enough where a hidden focus would need two.
        Assert.Equal(new[] { "PauseKey" }, m.Pressed);
        Assert.True(m.F.Runtime.Ui.Focus.Visible);
        m.Tap(Key.Enter);
        Assert.Equal(new[] { "PauseKey", "TopLeft" }, m.Pressed);
    }

    [Fact]
    public void A_control_marked_to_take_the_focus_first_gets_it_before_the_reading_order()
    {
        var m = new Menu();
        m.Bottom.FocusFirst = true;
        m.Tap(Key.Enter);
        Assert.Same(m.Bottom, m.F.Runtime.Ui.Focus.Current);
        m.Tap(Key.Enter);
        Assert.Equal(new[] { "Bottom" }, m.Pressed);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_pressable_control_in_their_direction_skipping_hidden_and_unfocusable_ones()
    {
        var m = new Menu();
        var focus = m.F.Runtime.Ui.Focus;
        // This first tap only shows the focus on TopLeft; the moves start with the next one.
        m.Tap(Key.Down);
        m.Tap(Key.Right);
        Assert.Same(m.TopRight, focus.Current); // past the unfocusable one between them
        m.Tap(Key.Down);
        Assert.Same(m.Volume, focus.Current);
        m.Tap(Key.Left);
        Assert.Same(m.Volume, focus.Current); // a focused slider takes left and right itself
        // The slider starts at 0, so the step to the left has nowhere to go, and the focus must
        // not leave for Bottom instead.
        Assert.Equal(0f, m.Volume.Value);
        m.Tap(Key.Right);
        Assert.Equal(UiFocus.SliderStep, m.Volume.Value, 4);
        m.Tap(Key.Up);
        m.Tap(Key.Left);
        Assert.Same(m.TopLeft, focus.Current);
        m.Tap(Key.Down);
        Assert.Same(m.Bottom, focus.Current); // the hidden button between is no stop
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_delay()
    {
        var m = new Menu();
        var focus = m.F.Runtime.Ui.Focus;
        m.Tap(Key.Down);
        m.Tap(Key.Right);
        m.Tap(Key.Down);
        m.F.Input.SetKey(Key.Right, true);
        // Holds for the repeat delay plus three intervals and one extra step. The press itself
        // gives one slider step and the repeats must add at least three; comparing with 3.5
        // instead of 4 avoids failing on float error.
        m.F.Step((int)(UiFocus.RepeatDelay * 60) + 1 + (int)(UiFocus.RepeatInterval * 60) * 3);
        m.F.Input.SetKey(Key.Right, false);
        m.F.Step();
        Assert.True(m.Volume.Value > 3.5f * UiFocus.SliderStep, $"the slider stepped to {m.Volume.Value}");
    }

    [Fact]
    public void Using_the_pointer_hides_the_focus_and_a_focus_whose_control_goes_passes_to_the_nearest()
    {
        var m = new Menu();
        var focus = m.F.Runtime.Ui.Focus;
        m.Tap(Key.Down);
        // Bottom is about 400 units from TopLeft and TopRight is 600, so Bottom is the nearest
        // control left.
        m.TopLeft.Entity.SetActive(false);
        m.F.Step();
        Assert.Same(m.Bottom, focus.Current);
        // Neither call holds the mouse button down: movement alone hides the focus.
        m.F.MouseTo(UiFixture.Screen(0, 0), false);
        m.F.MouseTo(UiFixture.Screen(10, 0), false);
        Assert.False(focus.Visible);
    }

    [Fact]
    public void A_panel_closing_gives_the_focus_back_to_the_control_that_opened_it_not_the_nearest()
    {
        var m = new Menu();
        var focus = m.F.Runtime.Ui.Focus;
        m.Tap(Key.Down);
        Assert.Same(m.TopLeft, focus.Current);
        // TopLeft "opens a panel" of Bottom and the slider: it goes, and the player moves on to the slider.
        m.TopLeft.Entity.SetActive(false);
        m.F.Step();
        Assert.Same(m.Bottom, focus.Current);
        m.Tap(Key.Right);
        Assert.Same(m.Volume, focus.Current);
        // The panel closes: TopLeft is back and takes the focus, though TopRight lies nearer the slider.
        m.Bottom.Entity.SetActive(false);
        m.Volume.Entity.SetActive(false);
        m.TopLeft.Entity.SetActive(true);
        m.F.Step();
        Assert.Same(m.TopLeft, focus.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_direction_held_while_nothing_could_be_focused_steers_no_focus_on_a_panel_opening_under_it(bool stick)
    {
        // Running right in a level, then pausing: the held key or stick must not walk the focus across the
        // pause panel to its last button, where the next Enter would leave the level.
        var m = new Menu();
        var focus = m.F.Runtime.Ui.Focus;
        // With these and the slider inactive, the controls still showing are both unfocusable, so
        // the held direction has nothing to act on.
        var panel = new Button[] { m.TopLeft, m.TopRight, m.Bottom };
        foreach (var b in panel) b.Entity.SetActive(false);
        m.Volume.Entity.SetActive(false);
        void Hold(bool on)
        {
            if (stick) m.F.Input.SetGamepad(true, on ? new Vector2(1f, 0f) : Vector2.Zero, GamepadButtons.None);
            else m.F.Input.SetKey(Key.Right, on);
        }
        Hold(true);
        m.F.Step(30);
        foreach (var b in panel) b.Entity.SetActive(true);
        m.Tap(Key.Escape); // the pause key shows the focus on the panel
        // A full second with the direction still held gives key repeat time to act, and the focus
        // must stay where it appeared.
        m.F.Step(60);
        Assert.Same(m.TopLeft, focus.Current);
        // Letting go for one step ends the old hold, so the next push counts as new.
        Hold(false);
        m.F.Step();
        Hold(true);
        m.F.Step();
        Assert.Same(m.TopRight, focus.Current); // a fresh push moves it as ever
    }

    [Fact]
    public void The_gamepad_d_pad_and_A_work_the_focus_too()
    {
        var m = new Menu();
        void Pad(GamepadButtons b) { m.F.Input.SetGamepad(true, default, b); m.F.Step(); m.F.Input.SetGamepad(true, default, GamepadButtons.None); m.F.Step(); }
        Pad(GamepadButtons.DPadDown);
        Pad(GamepadButtons.DPadRight);
        Pad(GamepadButtons.A);
        Assert.Equal(new[] { "TopRight" }, m.Pressed);

        // The stick, pushed past half way, moves it as the d-pad does.
        m.F.Input.SetGamepad(true, new Vector2(-0.9f, 0.1f), GamepadButtons.None);
        m.F.Step();
        m.F.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.None);
        m.F.Step();
        Assert.Same(m.TopLeft, m.F.Runtime.Ui.Focus.Current);
    }
}
