/*
 * Pins down the text format that InputScript reads: a time, an event word and what that event
 * needs. Good scripts are checked through the Events list, and bad ones through Parse, which
 * throws, or TryParse, which returns false and hands back the errors. Line numbers count from 1
 * and include comments and blank lines, so a report points at the line as an editor shows it.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.Tests.Automation;

public class InputScriptTests
{
    [Fact]
    public void Every_kind_of_line_parses()
    {
        var script = InputScript.Parse("""
            # warm-up
            0.00 key down Right   # hold right
            1.50 joystick -0.5
            2.00 jump
            3.25 click Level 3
            3.25 click GameUIManager.Pause
            4.00 drag Level Pages -300 12.5

            5.50 KEY UP right
            9.00 quit
            """);
        var e = script.Events;
        Assert.Equal(8, e.Count);
        Assert.Equal((2, 0.0, ScriptCommand.KeyDown, Key.Right), (e[0].Line, e[0].Time, e[0].Command, e[0].Key));
        Assert.Equal(-0.5f, e[1].Value);
        Assert.Equal(ScriptCommand.Jump, e[2].Command);
        Assert.Equal("Level 3", e[3].Name);
        Assert.Equal("GameUIManager.Pause", e[4].Name);
        // The last two words are the move and all before them is the name, which may therefore
        // hold blanks.
        Assert.Equal(("Level Pages", new Vector2(-300, 12.5f)), (e[5].Name, e[5].Move));
        // Event words and key names are read without regard to case.
        Assert.Equal((ScriptCommand.KeyUp, Key.Right, 9), (e[6].Command, e[6].Key, e[6].Line));
        Assert.Equal(ScriptCommand.Quit, e[7].Command);
    }

    [Theory]
    [InlineData("soon jump", "'soon' is not a time")]
    [InlineData("-1 jump", "'-1' is not a time")]
    [InlineData("1,5 jump", "'1,5' is not a time")]
    [InlineData("1.0", "needs an event")]
    [InlineData("1.0 fly", "'fly' is not an event")]
    [InlineData("1.0 joystick", "joystick needs one value")]
    [InlineData("1.0 joystick 1.5", "joystick needs one value from -1 to 1")]
    [InlineData("1.0 joystick left", "joystick needs one value")]
    [InlineData("1.0 jump high", "jump takes nothing")]
    [InlineData("1.0 quit now", "quit takes nothing")]
    [InlineData("1.0 click", "click needs the name")]
    [InlineData("1.0 drag Pages -300", "drag needs a name and a move")]
    [InlineData("1.0 drag -300 0", "drag needs a name and a move")]
    [InlineData("1.0 key press Right", "key needs 'down' or 'up'")]
    [InlineData("1.0 key down Rihgt", "'Rihgt' is not a key")]
    [InlineData("1.0 key down 5", "'5' is not a key")]
    public void A_bad_line_is_reported_with_its_number(string bad, string expected)
    {
        // One good line and a comment come first, so the bad line is number 3, and it must be the
        // only error.
        var text = "0.5 jump\n# a comment\n" + bad + "\n2.0 quit\n";
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "level1.txt"));
        var error = Assert.Single(ex.Errors);
        Assert.Equal(3, error.Line);
        Assert.Contains(expected, error.Message);
        Assert.Contains("level1.txt:3:", ex.Message);
    }

    [Fact]
    public void Every_bad_line_is_listed_and_times_must_not_go_back()
    {
        Assert.False(InputScript.TryParse("2.0 jump\n1.0 jump\n3.0 dance\n3.0 jump\n", out var script, out var errors));
        Assert.Null(script);
        Assert.Equal(new[] { 2, 3 }, errors.Select(e => e.Line));
        Assert.Contains("earlier than the line before", errors[0].Message);
    }

    [Fact]
    public void Windows_line_ends_and_an_empty_script_are_fine()
    {
        // A carriage return left on the line would become part of the event word.
        Assert.Equal(2, InputScript.Parse("1 jump\r\n2 quit\r\n").Events.Count);
        Assert.Empty(InputScript.Parse("").Events);
    }
}
