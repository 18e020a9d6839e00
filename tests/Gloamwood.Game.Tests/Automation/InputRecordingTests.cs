/*
 * Records a scripted and hand-played run of level 1 as text, replays that text in a fresh runtime
 * and compares the two end states. One method feeds device input frame by frame while a script
 * plays beside it, and the recorder writes both into one recording. Later tests check that the
 * recording holds one line per change, that lines survive parsing and formatting, and that
 * malformed lines are refused. The comparison relies on both runs using the same level and the
 * same 1/60 s step.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Game.Tests.Replays;

namespace Gloamwood.Game.Tests.Automation;

/// <summary>A recording of a run, replayed, is the same run: the host's keys, mouse, fingers and gamepad, and a script playing beside them.</summary>
public class InputRecordingTests
{
    /// <summary>
    /// 7 seconds at 60 frames per second, which leaves two seconds after the script's last line at
    /// 5.00.
    /// </summary>
    private const int Frames = 420;

    /// <summary>A player's hands on level 1, as a window host would report them frame by frame.</summary>
    private static void Hands(Runtime r, int frame)
    {
        var input = r.Input;
        // State is reported on each frame even when unchanged, as a host would do, so the recorder
        // has to find the changes itself: 420 calls here must give two screen lines.
        input.SetScreenSize(frame < 200 ? 1280 : 1600, frame < 200 ? 720 : 900); // resized half way
        input.SetKey(Key.Right, frame is >= 10 and < 90);
        input.SetKey(Key.Space, frame is >= 40 and < 46);
        bool pad = frame < 330;
        var buttons = frame is >= 150 and < 155 ? GamepadButtons.A : GamepadButtons.None;
        // The pad disappears from frame 330 on, long after its button and stick were released, so
        // the disconnect is the only change left to record.
        input.SetGamepad(pad, frame is >= 100 and < 220 ? new Vector2(0.8f, -0.1f) : Vector2.Zero, pad ? buttons : GamepadButtons.None);
        if (frame < 300) input.SetMouse(new Vector2(100 + frame, 400), frame is >= 250 and < 253, present: true);
        else input.SetMouse(new Vector2(400, 400), false, present: false);
        if (frame == 260) input.TapMouse(new Vector2(50, 50));
        // Nothing lifts the finger explicitly. Frame 280 simply stops reporting it, and that has
        // to be recorded as "touch 7 up".
        if (frame is >= 270 and < 280) input.SetTouch(7, new Vector2(30 + frame, 60));
    }

    /// <summary>
    /// These times fall on frames 180, 252 and 300, so the first line takes effect while the
    /// gamepad stick is still held, up to frame 219.
    /// </summary>
    private const string Script = """
        3.00 joystick 0.5
        4.20 jump
        5.00 joystick 0
        """;

    private static (Runtime Run, string Recording) Record()
    {
        var r = ShippedLevels.Start(1);
        ScriptPlayer.Attach(r, Script);
        var text = new StringWriter();
        // Started before the first step, so that no input is missed; the script is already
        // attached and its events are recorded too.
        var recorder = InputRecorder.Start(r, text, ["test run"]);
        for (int frame = 0; frame < Frames; frame++)
        {
            // Input has to be set before the step that consumes it, or the run would lag a frame
            // behind.
            Hands(r, frame);
            r.Step(1f / 60f);
        }
        // Completes the text with the quit line and the digest of the final state, so it must come
        // after the last step and before the text is read.
        recorder.Finish();
        return (r, text.ToString());
    }

    private static Vector2 PlayerPosition(Runtime r)
    {
        for (int i = 0; i < r.EntityCount; i++)
            if (r.GetEntityAt(i).Tag == "Player" && !r.GetEntityAt(i).IsDestroyed) return r.GetEntityAt(i).Transform.Position;
        // Throws instead of returning a default position, since two runs that both lost their
        // player would otherwise compare as equal.
        throw new InvalidOperationException("no player");
    }

    [Fact]
    public void Replaying_a_recording_headless_gives_the_same_run()
    {
        var (original, recording) = Record();

        var replay = ShippedLevels.Start(1);
        // Only the recording is attached. It already contains the script's events, and attaching
        // the script as well would play them twice.
        var player = ScriptPlayer.Attach(replay, recording, "recording");
        int frames = 0;
        // The 60 spare frames bound the loop: a recording without a working quit line ends at 480
        // frames and fails the count below instead of hanging.
        while (!replay.QuitRequested && frames < Frames + 60) { replay.Step(1f / 60f); frames++; }

        Assert.False(player.Failed, player.FailureMessage);
        Assert.Equal(Frames, frames); // the recording's quit line ends the replay where the run ended
        Assert.Equal(PlayerPosition(original), PlayerPosition(replay));
        Assert.Equal(StateDigest.Of(original), StateDigest.Of(replay));
        Assert.EndsWith($"state digest {StateDigest.Of(original):x16}", recording.TrimEnd());

        // Without the hands the level plays otherwise: the digest tells the runs apart.
        var idle = ShippedLevels.Start(1);
        for (int i = 0; i < Frames; i++) idle.Step(1f / 60f);
        Assert.NotEqual(PlayerPosition(idle).X, PlayerPosition(replay).X);
        Assert.NotEqual(StateDigest.Of(idle), StateDigest.Of(replay));
    }

    [Fact]
    public void The_recording_holds_every_kind_of_input_once_per_change()
    {
        var (_, recording) = Record();
        var lines = recording.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("# test run", lines[0]);
        // Skips comment lines and the leading time, then matches on the start of the command.
        string[] Lines(string what) => lines.Where(l => !l.StartsWith('#') && l[(l.IndexOf(' ') + 1)..].StartsWith(what, StringComparison.Ordinal)).ToArray();

        Assert.Equal(["screen 1280 720", "screen 1600 900"], Lines("screen").Select(Body));
        Assert.Equal(["key down Right", "key up Right"], Lines("key").Where(l => l.Contains("Right")).Select(Body));
        Assert.Equal(2, Lines("key").Count(l => l.Contains("Space")));
        // The stick and button were reported on hundreds of frames, yet there is one line per
        // change, in the order in which the changes happened.
        Assert.Equal(["pad connect", "pad stick 0.8 -0.1", "pad down A", "pad up A", "pad stick 0 0", "pad disconnect"], Lines("pad").Select(Body));
        Assert.Single(Lines("mouse down"));
        Assert.Single(Lines("mouse up"));
        Assert.Equal(["mouse tap 50 50"], Lines("mouse tap").Select(Body));
        Assert.Single(Lines("mouse away"));
        // Frames 270 to 279 each move the finger one pixel, which makes ten distinct positions and
        // so ten lines.
        Assert.Equal(10, Lines("touch 7 ").Count(l => !l.EndsWith("up")));
        Assert.Single(Lines("touch 7 up"));
        // The script's own events, at their own times.
        Assert.Equal(["3.000000 joystick 0.5", "4.200000 jump", "5.000000 joystick 0"],
            lines.Where(l => l.Contains("joystick") || l.EndsWith(" jump")));
        // The quit line is second to last because the digest comment follows it.
        Assert.EndsWith(" quit", lines[^2]);
    }

    private static string Body(string line) => line[(line.IndexOf(' ') + 1)..];

    [Theory]
    [InlineData("1.5 joystick -0.25", "1.500000 joystick -0.25")]
    [InlineData("2 click Level 3", "2.000000 click Level 3")]
    [InlineData("2 drag Pages -600 0", "2.000000 drag Pages -600 0")]
    [InlineData("0.016667 key down LeftShift", "0.016667 key down LeftShift")]
    [InlineData("3 screen 1280 720", "3.000000 screen 1280 720")]
    [InlineData("3 mouse move 640.5 360", "3.000000 mouse move 640.5 360")]
    [InlineData("3 MOUSE TAP 1 2", "3.000000 mouse tap 1 2")]
    [InlineData("3 mouse away", "3.000000 mouse away")]
    [InlineData("3 touch 2 10 20", "3.000000 touch 2 10 20")]
    [InlineData("3 touch 2 up", "3.000000 touch 2 up")]
    [InlineData("3 pad stick 0.333333 -1", "3.000000 pad stick 0.333333 -1")]
    [InlineData("3 pad down dpadleft", "3.000000 pad down DPadLeft")]
    [InlineData("3 pad disconnect", "3.000000 pad disconnect")]
    public void Every_line_formats_back_to_a_line_that_parses_the_same(string line, string formatted)
    {
        var ev = Assert.Single(InputScript.Parse(line).Events);
        Assert.Equal(formatted, InputScript.Format(ev));
        // The source line number is set to 0 on both sides, so only the content of the events is
        // compared. Formatting may change the spelling: times get six decimals, and "MOUSE TAP"
        // and "dpadleft" take their standard case.
        Assert.Equal(ev with { Line = 0 }, Assert.Single(InputScript.Parse(formatted).Events) with { Line = 0 });
    }

    [Theory]
    [InlineData("1 mouse down 3", "mouse needs")]
    [InlineData("1 touch -1 3 4", "touch needs")]
    [InlineData("1 pad stick 2 0", "pad needs")]
    [InlineData("1 pad down Z", "'Z' is not a gamepad button")]
    [InlineData("1 pad down 3", "'3' is not a gamepad button")]
    [InlineData("1 screen 0 720", "screen needs")]
    public void Bad_recorded_lines_are_refused(string line, string message)
    {
        // One bad line must give exactly one error. A bare number such as "3" is refused as a
        // button, although .NET's enum parsing would accept it.
        Assert.False(InputScript.TryParse(line, out _, out var errors));
        Assert.Contains(message, Assert.Single(errors).Message);
    }
}
