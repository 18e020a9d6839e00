/*
 * Drives a level with simulated mouse, keys and gamepad, and checks both places that show the
 * power-ups: the round on-screen buttons, and the HUD row. The first tests choose a mode for the
 * on-screen controls, let the fade end and read the colours' alpha, then spend a power-up while
 * its button is invisible. The later ones follow the row through a whole countdown and check that
 * copying the buttons' texts into it allocates nothing. Input is seen frame by frame, so the
 * helpers step the level once after each press and once after each release.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Level;
using Gloamwood.Game.Settings;

namespace Gloamwood.Game.Tests.Level;

/// <summary>
/// The round speed and shield buttons shown and hidden with the joystick by the on-screen controls' setting, their
/// keys working while they are hidden, and the HUD's power-up row that tells the counts and countdowns whatever
/// the setting.
/// </summary>
public class PowerUpRowTests
{
    public enum Power { Speed, Shield }
    /// <summary>
    /// MouseThenKey clicks the speed button and then taps the right arrow, so the key is the last
    /// input seen.
    /// </summary>
    public enum Press { None, MouseOnSpeed, MouseOnShield, MouseThenKey }

    /// <summary>Enough real time for the controls' fade to end.</summary>
    private const float AfterFade = TouchControlsVisibility.FadeSeconds + 0.1f;

    /// <summary>
    /// The mode goes in through the settings hook of the fixture; five of each power-up leaves
    /// enough to spend in the tests that don't give counts.
    /// </summary>
    private static LevelFixture Level(TouchControlsMode mode, int speed = 5, int shield = 5) =>
        new(speed: speed, shield: shield, prepareSettings: s => s.TouchControls = mode);

    /// <summary>
    /// Presses and releases at the button's centre, one frame each. The point comes from the
    /// button's rectangle, so the UI must have been laid out before the call.
    /// </summary>
    private static void Click(LevelFixture f, Entity button)
    {
        var at = button.GetComponent<UiRect>()!.ScreenCenter;
        var input = f.Runtime.Input;
        input.SetMouse(at, true);
        f.Step();
        input.SetMouse(at, false);
        f.Step();
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so a later tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(LevelFixture f, Key key)
    {
        f.Runtime.Input.SetKey(key, true);
        f.Step();
        f.Runtime.Input.SetKey(key, false);
        f.Step();
    }

    /// <summary>
    /// Always and Never ignore the input, while Automatic follows the last one: a click shows the
    /// controls, and a key after it hides them again.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Always, Press.None, 1f)]
    [InlineData(TouchControlsMode.Always, Press.MouseThenKey, 1f)]
    [InlineData(TouchControlsMode.Never, Press.None, 0f)]
    [InlineData(TouchControlsMode.Never, Press.MouseOnSpeed, 0f)]
    [InlineData(TouchControlsMode.Automatic, Press.None, 0f)]
    [InlineData(TouchControlsMode.Automatic, Press.MouseOnSpeed, 1f)]
    [InlineData(TouchControlsMode.Automatic, Press.MouseOnShield, 1f)]
    [InlineData(TouchControlsMode.Automatic, Press.MouseThenKey, 0f)]
    public void The_power_up_buttons_show_and_hide_with_the_joystick(TouchControlsMode mode, Press press, float shown)
    {
        var f = Level(mode);
        f.Runtime.Ui.Layout();
        if (press is Press.MouseOnSpeed or Press.MouseThenKey) Click(f, f.SpeedButton);
        if (press == Press.MouseOnShield) Click(f, f.ShieldButton);
        if (press == Press.MouseThenKey) Tap(f, Key.Right);
        // Only the end state is checked, so the fade must be over; during it the alphas would lie
        // between 0 and the full value.
        f.StepSeconds(AfterFade);

        var joystick = f.Player.joystick!.GetComponent<Image>()!;
        // The joystick is drawn at 0.6 alpha when fully shown, unlike the buttons at 1, so the
        // expected value is 0.6 or 0.
        Assert.Equal(0.6f * shown, joystick.Color.A, 3);
        foreach (var button in new[] { f.SpeedButton, f.ShieldButton })
        {
            Assert.Equal(shown, button.GetComponent<Image>()!.Color.A, 3);
            var labels = new List<Label>();
            // Hidden labels are included because the countdown sits in an overlay that is inactive
            // until the power-up is used.
            button.GetComponentsInChildren(labels, includeHidden: true);
            Assert.NotEmpty(labels);
            Assert.All(labels, l => Assert.Equal(shown, l.Color.A, 3)); // count badge and countdown alike
        }
    }

    [Theory]
    [InlineData(TouchControlsMode.Automatic, Power.Speed, false)]
    [InlineData(TouchControlsMode.Automatic, Power.Shield, true)]
    [InlineData(TouchControlsMode.Never, Power.Speed, true)]
    [InlineData(TouchControlsMode.Never, Power.Shield, false)]
    public void The_keys_and_the_gamepad_spend_power_ups_while_the_buttons_are_hidden(TouchControlsMode mode, Power power, bool gamepad)
    {
        var f = Level(mode);
        // Without any mouse input both modes of this theory end with the buttons hidden; the check
        // below makes sure of it before anything is spent.
        f.StepSeconds(AfterFade);
        var button = power == Power.Speed ? f.SpeedButton : f.ShieldButton;
        Assert.Equal(0f, button.GetComponent<Image>()!.Color.A);

        if (gamepad)
        {
            var pad = power == Power.Speed ? GamepadButtons.X : GamepadButtons.Y;
            f.Runtime.Input.SetGamepad(true, Vector2.Zero, pad);
            f.Step();
            // Released again, so the pad is pressed for one frame only, as Tap does with a key.
            f.Runtime.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.None);
            f.Step();
        }
        else Tap(f, power == Power.Speed ? Key.Q : Key.E);

        // One of the five is spent and the other power-up keeps its five, which also catches
        // swapped bindings.
        Assert.Equal(4, power == Power.Speed ? f.Stored.Speed : f.Stored.Shield);
        Assert.Equal(5, power == Power.Speed ? f.Stored.Shield : f.Stored.Speed);
        Assert.True((power == Power.Speed ? f.SpeedOverlay : f.ShieldOverlay).ActiveSelf);
        Assert.Equal(0f, button.GetComponent<Image>()!.Color.A); // a key shows nothing
    }

    /// <summary>
    /// Picks the row's three parts for one power-up, so the test below can treat speed and shield
    /// alike.
    /// </summary>
    private static (Label Count, Entity Overlay, Label Countdown) Row(LevelFixture f, Power p) => p == Power.Speed
        ? (f.View.SpeedRowCount, f.View.SpeedRowOverlay, f.View.SpeedRowCountdown)
        : (f.View.ShieldRowCount, f.View.ShieldRowOverlay, f.View.ShieldRowCountdown);

    [Theory]
    [InlineData(TouchControlsMode.Automatic, Power.Speed, 5, 3)]
    [InlineData(TouchControlsMode.Never, Power.Shield, 0, 12)]
    [InlineData(TouchControlsMode.Always, Power.Speed, 1, 0)]
    public void The_row_shows_the_counts_and_the_countdown_of_a_power_up_spent(TouchControlsMode mode, Power power, int speed, int shield)
    {
        var f = Level(mode, speed, shield);
        var (count, overlay, countdown) = Row(f, power);
        var other = Row(f, power == Power.Speed ? Power.Shield : Power.Speed);
        Assert.Equal(speed.ToString(), f.View.SpeedRowCount.Text);
        Assert.Equal(shield.ToString(), f.View.ShieldRowCount.Text);
        Assert.False(overlay.ActiveSelf);
        Assert.True(f.View.PowerUpRow.ActiveInHierarchy);

        // The stock of the power-up being spent: 5 in the first row, 12 in the second and 1 in the
        // third, which leaves 4, 11 and 0.
        int stored = power == Power.Speed ? speed : shield;
        Tap(f, power == Power.Speed ? Key.Q : Key.E);
        if (stored == 0)
        {
            // Nothing to spend: nothing changes, and no countdown runs.
            Assert.Equal("0", count.Text);
            Assert.False(overlay.ActiveSelf);
            return;
        }
        Assert.Equal((stored - 1).ToString(), count.Text);
        Assert.True(overlay.ActiveSelf);
        // Speed runs for 10 s and the shield for 5 s. Being whole numbers, they print without
        // decimals and compare directly with the label.
        float seconds = power == Power.Speed ? 10f : 5f;
        // Tap has already run two frames, and the label must still show the full number of
        // seconds.
        Assert.Equal(seconds.ToString(), countdown.Text);
        Assert.False(other.Overlay.ActiveSelf);

        f.StepSeconds(3f);
        // Three seconds on, it reads 7 for speed or 2 for the shield.
        Assert.Equal((seconds - 3).ToString(), countdown.Text);
        Assert.Equal((power == Power.Speed ? f.SpeedText : f.ShieldText).Text, countdown.Text); // as on the button
        // Runs out what is left, 7 s or 2 s, plus a tenth of a second so that rounding in the
        // steps can't leave the countdown just short of its end.
        f.StepSeconds(seconds - 3 + 0.1f);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal((stored - 1).ToString(), count.Text);
        // Only the countdown's overlay goes away; the row with its counts stays on the HUD.
        Assert.True(f.View.PowerUpRow.ActiveInHierarchy);
    }

    [Fact]
    public void The_row_takes_the_buttons_texts_without_allocating()
    {
        var f = Level(TouchControlsMode.Automatic);
        var row = f.Runtime.FindComponent<PowerUpRow>()!;
        // The same number texts the countdowns and counts use, each made once.
        var texts = new string[11];
        for (int i = 0; i < texts.Length; i++) texts[i] = NumberText.Of(i);
        // One copy of each before measuring, so that work done only on the first call is not
        // counted.
        row.Speed.Copy();
        row.Shield.Copy();
        // Counted for this thread alone, so allocations on other threads don't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            // The speed text changes every 60 frames, the shield count every 90, and the overlay
            // switches every 60, so the copies meet both changed and unchanged values. The last
            // frame, 599, leaves texts 9 and 6.
            f.SpeedText.Text = texts[frame / 60 % 11];
            f.ShieldNum.Text = texts[frame / 90 % 11];
            f.SpeedOverlay.SetActive(frame % 120 < 60);
            row.Speed.Copy();
            row.Shield.Copy();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Same compares references: the row must hold the very string of the button, not an equal
        // one made anew.
        Assert.Same(f.SpeedText.Text, f.View.SpeedRowCountdown.Text);
        Assert.Same(f.ShieldNum.Text, f.View.ShieldRowCount.Text);
    }
}
