/*
 * Checks that keys and gamepad buttons press on-screen buttons through the action name in a
 * button's KeyAction, which the runtime's binding table maps to physical inputs. Most tests use a
 * small level with jump, pause and continue buttons whose listeners write to a shared log, so both
 * the number and the order of presses can be compared. Pausing disables the pause button and shows
 * a full-screen panel holding the continue button; continuing undoes both. The two tests about the
 * table itself build their own scene and pass their own table to the fixture.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.UI;

public class KeyBindingTests
{
    private sealed class Level
    {
        public UiFixture F = null!;
        public Button Jump = null!, Pause = null!, Continue = null!;
        public Entity PausePanel = null!;
        public readonly List<string> Log = new();

        public Level()
        {
            // F is assigned only after the constructor has run this callback, so the scene has to
            // be built through fx.
            F = new UiFixture(fx =>
            {
                Jump = fx.Button("JumpBTN", null, new Vector2(700, -300));
                Jump.KeyAction = TestKeyBindings.Jump;
                Jump.OnClick("PlayerMovement.Jump", () => Log.Add("jump"));
                Pause = fx.Button("PauseBTN", null, new Vector2(850, 450), new Vector2(100, 100));
                Pause.KeyAction = TestKeyBindings.Pause;
                // Disabling the pause button while the panel is open leaves the continue button as
                // the one that answers Escape.
                Pause.AddListener(() => { Log.Add("pause"); Pause.Interactable = false; PausePanel.SetActive(true); });
                PausePanel = fx.Rect("PausePanel", null, Vector2.Zero, new Vector2(1920, 1080));
                PausePanel.AddComponent<Image>();
                PausePanel.AddComponent<FadeGroup>();
                Continue = fx.Button("ContinueBTN", PausePanel, Vector2.Zero);
                Continue.KeyAction = TestKeyBindings.Back;
                Continue.AddListener(() => { Log.Add("continue"); Pause.Interactable = true; PausePanel.SetActive(false); });
                // Hidden last, once its children exist, so the level starts unpaused.
                PausePanel.SetActive(false);
            });
        }

        /// <summary>
        /// Press and release take a frame each; without the second step a following tap of the same
        /// key would not be seen as a new press.
        /// </summary>
        public void Tap(Key key) { F.Input.SetKey(key, true); F.Step(); F.Input.SetKey(key, false); F.Step(); }
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    public void Jump_keys_press_the_jump_button_once_per_press(Key key)
    {
        var l = new Level();
        l.F.Input.SetKey(key, true);
        // Holding for five frames must still log a single jump, while the button goes on showing
        // as pressed until the key is released.
        l.F.Step(5);
        Assert.Equal(ControlState.Pressed, l.Jump.State);
        l.F.Input.SetKey(key, false);
        l.F.Step();
        Assert.Equal(new[] { "jump" }, l.Log);
        Assert.Equal(ControlState.Normal, l.Jump.State);
    }

    [Fact]
    public void Escape_pauses_then_presses_the_back_button_of_the_panel_on_top()
    {
        var l = new Level();
        l.Tap(Key.Escape);
        // Also proves that one Escape does not run through both buttons: had it reached the new
        // panel's continue button too, the panel would be hidden again.
        Assert.True(l.PausePanel.ActiveSelf);
        // The panel covers the jump button: Space does nothing while paused.
        l.Tap(Key.Space);
        l.Tap(Key.Escape);
        Assert.Equal(new[] { "pause", "continue" }, l.Log);
        l.Tap(Key.Space);
        Assert.Equal("jump", l.Log[^1]);
    }

    [Fact]
    public void The_gamepad_presses_jump_and_pause()
    {
        var l = new Level();
        l.F.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.A);
        l.F.Step(3);
        l.F.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.Start);
        // No release follows, so "pause" must be logged in the very frame in which Start goes
        // down.
        l.F.Step();
        Assert.Equal(new[] { "jump", "pause" }, l.Log);
    }

    [Fact]
    public void A_disabled_key_bound_button_ignores_its_key()
    {
        var l = new Level();
        l.Jump.Interactable = false;
        l.Tap(Key.Space);
        Assert.Empty(l.Log);
    }

    [Fact]
    public void The_keys_are_the_ones_of_the_table_given_at_start()
    {
        // Leaves out the keys the other tests rely on: Space must no longer press the button, nor
        // the right arrow move the stick, while Enter and D take over.
        var table = new KeyBindingTable(
            new[] { new ButtonKeyBinding(new[] { Key.Enter }, GamepadButtons.None, "Leap") },
            new DirectionKeys(new[] { Key.A }, new[] { Key.D }, System.Array.Empty<Key>(), System.Array.Empty<Key>()),
            "Leap");
        var presses = 0;
        Joystick stick = null!;
        var f = new UiFixture(fx =>
        {
            var b = fx.Button("Leap", null, new Vector2(700, -300));
            b.KeyAction = "Leap";
            b.AddListener(() => presses++);
            var s = fx.Rect("Stick", null, new Vector2(-700, -300), new Vector2(300, 300));
            s.AddComponent<Image>();
            stick = s.AddComponent<Joystick>();
        }, keys: table);

        void Tap(Key key) { f.Input.SetKey(key, true); f.Step(); f.Input.SetKey(key, false); f.Step(); }
        Tap(Key.Space);
        Assert.Equal(0, presses);
        Tap(Key.Enter);
        Assert.Equal(1, presses);

        f.Input.SetKey(Key.Right, true);
        f.Step();
        Assert.Equal(0f, stick.Horizontal);
        f.Input.SetKey(Key.Right, false);
        f.Input.SetKey(Key.D, true);
        f.Step();
        Assert.Equal(1f, stick.Horizontal);
    }

    [Fact]
    public void Without_a_table_no_key_presses_a_button()
    {
        var presses = 0;
        var f = new UiFixture(fx =>
        {
            var b = fx.Button("JumpBTN", null, new Vector2(700, -300));
            b.KeyAction = TestKeyBindings.Jump;
            b.AddListener(() => presses++);
        }, keys: KeyBindingTable.Empty);
        // The fixture replaces a null table with the standard test one, which is why the empty
        // table is passed explicitly. The key and the pad button are both held, and neither may
        // get through.
        f.Input.SetKey(Key.Space, true);
        f.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.A);
        f.Step(3);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void B_pressed_while_Start_is_held_is_a_new_press()
    {
        var l = new Level();
        l.F.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.Start);
        l.F.Step();
        l.F.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.Start | GamepadButtons.B);
        // Start stays down throughout, so a press has to be detected per button; a check for "some
        // button went down after none" would miss B.
        l.F.Step();
        Assert.Equal(new[] { "pause", "continue" }, l.Log);
    }
}
