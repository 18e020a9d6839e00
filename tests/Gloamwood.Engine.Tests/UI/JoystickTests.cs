/*
 * Checks how a joystick turns mouse drags, fingers, arrow keys, gamepad input and script lines
 * into its value. A test sets raw state on the fixture's input, steps a frame so that the stick
 * takes it in, and then reads the stick. The shared builder makes a 300-unit stick with a knob,
 * while the two-finger test lays out its own stick beside a button. No state passes between tests:
 * a fresh runtime with a centred stick is built for each case.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Tests.UI;

public class JoystickTests
{
    private static (UiFixture f, Joystick stick) Make()
    {
        // The fixture's constructor loads the scene, and so runs this callback, before it returns;
        // the captured variable is therefore set when the tuple is built. The callback has to use
        // fx because f is still unassigned while it runs.
        Joystick? stick = null;
        var f = new UiFixture(fx =>
        {
            var b = fx.Rect("Joystick", null, new Vector2(-700, -300), new Vector2(300, 300));
            b.AddComponent<Image>();
            var knob = fx.Rect("Knob", b, Vector2.Zero, new Vector2(120, 120));
            knob.AddComponent<Image>();
            stick = b.AddComponent<Joystick>();
            stick.Knob = knob.GetComponent<UiRect>();
        });
        return (f, stick!);
    }

    [Fact]
    public void Dragging_the_knob_gives_a_value_and_letting_go_returns_it_to_zero()
    {
        var (f, stick) = Make();
        var centre = UiFixture.Screen(-700, -300);
        f.MouseTo(centre, true);
        // The knob can travel half the stick's width, 300 / 2 = 150 units, so 75 to the right
        // reads 75 / 150 = 0.5.
        f.MouseTo(centre + new Vector2(75, 0), true);
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        Assert.Equal(new Vector2(75, 0), stick.Knob!.AnchoredPosition);
        // Far past the rim: clamped to the rim, and the value stays within -1..1.
        f.MouseTo(centre + new Vector2(-600, 0), true);
        Assert.Equal(-1f, stick.Horizontal, 3);
        f.MouseTo(centre + new Vector2(-600, 0), false);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)] // A and D belong to the scenes, not the joystick
    public void ArrowKeysMoveTheJoystick(Key[] keys, float expected)
    {
        var (f, stick) = Make();
        foreach (var k in keys) f.Input.SetKey(k, true);
        f.Step();
        Assert.Equal(expected, stick.Horizontal);
        foreach (var k in keys) f.Input.SetKey(k, false);
        f.Step();
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void The_gamepad_stick_and_dpad_move_it()
    {
        var (f, stick) = Make();
        f.Input.SetGamepad(true, new Vector2(-0.4f, 0.2f), GamepadButtons.None);
        f.Step();
        Assert.Equal(-0.4f, stick.Horizontal, 3);
        f.Input.SetGamepad(true, Vector2.Zero, GamepadButtons.DPadRight);
        f.Step();
        Assert.Equal(1f, stick.Horizontal);
        // The D-pad bit is still set here, but the pad is reported as disconnected, so the button
        // must count for nothing.
        f.Input.SetGamepad(false, Vector2.Zero, GamepadButtons.DPadRight);
        f.Step();
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void A_script_holds_the_joystick_until_its_next_joystick_line()
    {
        var (f, stick) = Make();
        ScriptPlayer.Attach(f.Runtime, "0.10 joystick -0.5\n0.50 joystick 0\n");
        // Five frames are 0.083 s, just short of the first line's 0.10.
        f.Step(5);
        Assert.Equal(0f, stick.Horizontal);
        f.Step(2); // 7 frames: 0.117 s
        Assert.Equal(-0.5f, stick.Horizontal);
        f.Step(22); // 0.483 s
        Assert.Equal(-0.5f, stick.Horizontal);
        // The 30th frame after attaching reaches 0.50 s, where the second line replaces the held
        // -0.5.
        f.Step(1);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void A_component_reading_the_joystick_in_its_frame_call_sees_this_frames_keys()
    {
        var (f, stick) = Make();
        // 9 lies outside -1..1, so a reader that never ran cannot pass. Were the stick updated
        // after the components' frame calls, the last step would leave 0 here.
        float seen = 9;
        var reader = f.Runtime.CreateEntity("Reader").AddComponent<Reader>();
        reader.Read = () => seen = stick.Horizontal;
        f.Step();
        f.Input.SetKey(Key.Right, true);
        f.Step();
        Assert.Equal(1f, seen);
    }

    [Fact]
    public void One_finger_steers_while_another_presses_jump()
    {
        int jumps = 0;
        Joystick? stick = null;
        var f = new UiFixture(fx =>
        {
            var b = fx.Rect("Joystick", null, new Vector2(-700, -300), new Vector2(300, 300));
            stick = b.AddComponent<Joystick>();
            fx.Button("JumpBTN", null, new Vector2(700, -300)).AddListener(() => jumps++);
        });
        var centre = UiFixture.Screen(-700, -300);
        // A finger has to be reported again before each step. One that is left out counts as
        // lifted, which is what completes the jump press and, in the last step, frees the stick.
        f.Input.SetTouch(1, centre);
        f.Step();
        f.Input.SetTouch(1, centre + new Vector2(-150, 0));
        f.Input.SetTouch(2, UiFixture.Screen(700, -300));
        f.Step();
        f.Input.SetTouch(1, centre + new Vector2(-150, 0)); // the second finger lifts, the first stays
        f.Step();
        Assert.Equal(1, jumps);
        Assert.Equal(-1f, stick!.Horizontal, 3);
        f.Step(); // the first finger lifts too
        Assert.Equal(0f, stick.Horizontal);
    }

    private sealed class Reader : Engine.Core.Component
    {
        public Action? Read;
        protected internal override void OnFrame() => Read?.Invoke();
    }
}
