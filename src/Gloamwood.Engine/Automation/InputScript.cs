using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.Automation;

/// <summary>
/// A parsed input script: one event a line, its time first, in seconds of real time from the start of the
/// run (a dot for decimals); '#' starts a comment that runs to the end of the line. The lines:
/// <code>
/// 1.50 joystick -0.5      hold every on-screen joystick at -0.5 (-1..1) until the next joystick line
/// 2.00 jump               press the jump button
/// 3.25 click Level 3      click the shown, interactable button named so, or bound to an operation so named (or a switch so named)
/// 4.00 drag Pages -300 0  press the centre of the named object, move by (-300, 0) screen pixels (y up), release
/// 5.00 key down Right     press a key (names as in <see cref="Key"/>, any case)
/// 5.50 key up Right       release it
/// 9.00 quit               quit as a normal quit does
/// </code>
/// A recording (see the Automation recorder) adds the host's own input, in screen pixels with y up:
/// <code>
/// 0.016667 screen 1280 720     the screen size the positions below are measured in
/// 0.50 mouse move 640 360      the mouse is over the window there (also: mouse down X Y, mouse up X Y,
///                              mouse tap X Y for a press and release within one frame, mouse away)
/// 0.60 touch 0 300 200         finger 0 touches there (again for each move); "touch 0 up" lifts it
/// 0.70 pad connect             a gamepad (also: pad disconnect, pad stick X Y, pad down A, pad up A)
/// </code>
/// Times may repeat but never go back; a script with any bad line is refused as a whole.
/// </summary>
public sealed class InputScript
{
    private static readonly string[] KeyNames = Enum.GetNames<Key>();

    /// <summary>A script longer than this is not a recording of play (an hour of dense input is a few megabytes).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Bad lines named one by one; past these a refused script reports only how many more there are.</summary>
    public const int MaxListedErrors = 20;

    private InputScript(IReadOnlyList<ScriptEvent> events) => Events = events;

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Parses a script or throws an <see cref="InputScriptException"/> naming every bad line.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        if (TryParse(text, out var script, out var errors, out int badLines)) return script!;
        throw new InputScriptException(source, errors, badLines);
    }

    public static bool TryParse(string text, out InputScript? script, out List<ScriptError> errors) => TryParse(text, out script, out errors, out _);

    /// <param name="errors">the first <see cref="MaxListedErrors"/> bad lines</param>
    /// <param name="badLines">how many bad lines there are in all</param>
    public static bool TryParse(string text, out InputScript? script, out List<ScriptError> errors, out int badLines)
    {
        var listed = new List<ScriptError>();
        errors = listed;
        int bad = 0;
        void Bad(ScriptError e)
        {
            if (bad++ < MaxListedErrors) listed.Add(e);
        }
        var events = new List<ScriptEvent>();
        var lines = (text ?? "").Split('\n');
        double last = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;

            var (timeText, rest) = SplitFirst(line);
            if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            {
                Bad(new ScriptError(number, $"'{timeText}' is not a time in seconds (like 1.50); every line starts with its time."));
                continue;
            }
            if (time < last)
            {
                Bad(new ScriptError(number, $"time {timeText} is earlier than the line before ({last.ToString("0.00#", CultureInfo.InvariantCulture)}); lines go in time order."));
                continue;
            }
            var (command, args) = SplitFirst(rest);
            if (!TryParseCommand(number, time, command.ToLowerInvariant(), args, out var ev, out var why))
            {
                Bad(new ScriptError(number, why));
                continue;
            }
            last = time;
            events.Add(ev);
        }
        badLines = bad;
        script = bad == 0 ? new InputScript(events) : null;
        return bad == 0;
    }

    private static bool TryParseCommand(int line, double time, string command, string args, out ScriptEvent ev, out string why)
    {
        ev = default;
        why = "";
        var tokens = args.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (command)
        {
            case "joystick":
                if (tokens.Length != 1 || !TryNumber(tokens[0], out var v) || v < -1 || v > 1)
                {
                    why = "joystick needs one value from -1 to 1, like 'joystick -0.5'.";
                    return false;
                }
                ev = new ScriptEvent(line, time, ScriptCommand.Joystick, Value: v);
                return true;
            case "jump":
            case "quit":
                if (tokens.Length != 0) { why = $"{command} takes nothing after it, not '{args}'."; return false; }
                ev = new ScriptEvent(line, time, command == "jump" ? ScriptCommand.Jump : ScriptCommand.Quit);
                return true;
            case "click":
                if (args.Length == 0) { why = "click needs the name of a button, like 'click Play'."; return false; }
                ev = new ScriptEvent(line, time, ScriptCommand.Click, Name: args);
                return true;
            case "drag":
                if (tokens.Length < 3 || !TryNumber(tokens[^2], out var dx) || !TryNumber(tokens[^1], out var dy))
                {
                    why = "drag needs a name and a move in screen pixels, like 'drag LevelPages -300 0'.";
                    return false;
                }
                var name = args[..(args.Length - tokens[^1].Length)].TrimEnd();
                name = name[..(name.Length - tokens[^2].Length)].Trim();
                ev = new ScriptEvent(line, time, ScriptCommand.Drag, Name: name, Move: new Vector2(dx, dy));
                return true;
            case "key":
                if (tokens.Length == 2) tokens[0] = tokens[0].ToLowerInvariant();
                if (tokens.Length != 2 || (tokens[0] != "down" && tokens[0] != "up"))
                {
                    why = "key needs 'down' or 'up' and a key, like 'key down Right'.";
                    return false;
                }
                var key = FindKey(tokens[1]);
                if (key == Key.None)
                {
                    why = $"'{tokens[1]}' is not a key; keys are {string.Join(", ", KeyNames.Skip(1))}.";
                    return false;
                }
                ev = new ScriptEvent(line, time, tokens[0] == "down" ? ScriptCommand.KeyDown : ScriptCommand.KeyUp, Key: key);
                return true;
            case "screen":
                if (tokens.Length != 2 || !int.TryParse(tokens[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                    || !int.TryParse(tokens[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1)
                {
                    why = "screen needs a width and a height in pixels, like 'screen 1280 720'.";
                    return false;
                }
                ev = new ScriptEvent(line, time, ScriptCommand.Screen, Move: new Vector2(w, h));
                return true;
            case "mouse":
                return TryParseMouse(line, time, tokens, out ev, out why);
            case "touch":
                return TryParseTouch(line, time, tokens, out ev, out why);
            case "pad":
                return TryParsePad(line, time, tokens, out ev, out why);
            case "":
                why = "a time needs an event after it (joystick, jump, click, drag, key, quit, or a recording's screen, mouse, touch or pad).";
                return false;
            default:
                why = $"'{command}' is not an event; use joystick, jump, click, drag, key or quit (a recording also writes screen, mouse, touch and pad).";
                return false;
        }
    }

    private static bool TryParseMouse(int line, double time, string[] tokens, out ScriptEvent ev, out string why)
    {
        ev = default;
        why = "";
        var action = tokens.Length > 0 ? tokens[0].ToLowerInvariant() : "";
        if (action == "away" && tokens.Length == 1)
        {
            ev = new ScriptEvent(line, time, ScriptCommand.MouseAway);
            return true;
        }
        ScriptCommand? command = action switch
        {
            "move" => ScriptCommand.MouseMove, "down" => ScriptCommand.MouseDown, "up" => ScriptCommand.MouseUp,
            "tap" => ScriptCommand.MouseTap, _ => null,
        };
        if (command == null || tokens.Length != 3 || !TryNumber(tokens[1], out var x) || !TryNumber(tokens[2], out var y))
        {
            why = "mouse needs move, down, up or tap and a position, like 'mouse down 640 360', or 'mouse away'.";
            return false;
        }
        ev = new ScriptEvent(line, time, command.Value, Move: new Vector2(x, y));
        return true;
    }

    private static bool TryParseTouch(int line, double time, string[] tokens, out ScriptEvent ev, out string why)
    {
        ev = default;
        why = "";
        if (tokens.Length >= 2 && int.TryParse(tokens[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0)
        {
            if (tokens.Length == 2 && tokens[1].Equals("up", StringComparison.OrdinalIgnoreCase))
            {
                ev = new ScriptEvent(line, time, ScriptCommand.TouchUp, Id: id);
                return true;
            }
            if (tokens.Length == 3 && TryNumber(tokens[1], out var x) && TryNumber(tokens[2], out var y))
            {
                ev = new ScriptEvent(line, time, ScriptCommand.Touch, Id: id, Move: new Vector2(x, y));
                return true;
            }
        }
        why = "touch needs a finger number and a position, like 'touch 0 300 200', or 'touch 0 up'.";
        return false;
    }

    private static bool TryParsePad(int line, double time, string[] tokens, out ScriptEvent ev, out string why)
    {
        ev = default;
        why = "";
        var action = tokens.Length > 0 ? tokens[0].ToLowerInvariant() : "";
        switch (action)
        {
            case "connect" when tokens.Length == 1:
                ev = new ScriptEvent(line, time, ScriptCommand.PadConnect);
                return true;
            case "disconnect" when tokens.Length == 1:
                ev = new ScriptEvent(line, time, ScriptCommand.PadDisconnect);
                return true;
            case "stick" when tokens.Length == 3 && TryNumber(tokens[1], out var x) && TryNumber(tokens[2], out var y)
                              && x >= -1 && x <= 1 && y >= -1 && y <= 1:
                ev = new ScriptEvent(line, time, ScriptCommand.PadStick, Move: new Vector2(x, y));
                return true;
            case "down" or "up" when tokens.Length == 2:
                if (!Enum.TryParse<GamepadButtons>(tokens[1], ignoreCase: true, out var button) || button == GamepadButtons.None
                    || !Enum.IsDefined(button) || int.TryParse(tokens[1], out _))
                {
                    why = $"'{tokens[1]}' is not a gamepad button; buttons are {string.Join(", ", Enum.GetNames<GamepadButtons>().Skip(1))}.";
                    return false;
                }
                ev = new ScriptEvent(line, time, action == "down" ? ScriptCommand.PadDown : ScriptCommand.PadUp, Buttons: button);
                return true;
            default:
                why = "pad needs connect, disconnect, 'stick X Y' (each -1 to 1), or down or up and a button, like 'pad down A'.";
                return false;
        }
    }

    /// <summary>The event as a script line that parses back to the same event (numbers round-trip exactly).</summary>
    public static string Format(in ScriptEvent ev)
    {
        var time = ev.Time.ToString("0.000000", CultureInfo.InvariantCulture);
        string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        string body = ev.Command switch
        {
            ScriptCommand.Joystick => $"joystick {N(ev.Value)}",
            ScriptCommand.Jump => "jump",
            ScriptCommand.Quit => "quit",
            ScriptCommand.Click => $"click {ev.Name}",
            ScriptCommand.Drag => $"drag {ev.Name} {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.KeyDown => $"key down {ev.Key}",
            ScriptCommand.KeyUp => $"key up {ev.Key}",
            ScriptCommand.Screen => $"screen {(int)ev.Move.X} {(int)ev.Move.Y}",
            ScriptCommand.MouseMove => $"mouse move {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.MouseDown => $"mouse down {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.MouseUp => $"mouse up {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.MouseTap => $"mouse tap {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.MouseAway => "mouse away",
            ScriptCommand.Touch => $"touch {ev.Id} {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.TouchUp => $"touch {ev.Id} up",
            ScriptCommand.PadConnect => "pad connect",
            ScriptCommand.PadDisconnect => "pad disconnect",
            ScriptCommand.PadStick => $"pad stick {N(ev.Move.X)} {N(ev.Move.Y)}",
            ScriptCommand.PadDown => $"pad down {ev.Buttons}",
            ScriptCommand.PadUp => $"pad up {ev.Buttons}",
            _ => throw new ArgumentOutOfRangeException(nameof(ev), ev.Command, "no script line for this command"),
        };
        return $"{time} {body}";
    }

    private static Key FindKey(string name)
    {
        for (int i = 1; i < KeyNames.Length; i++)
            if (string.Equals(KeyNames[i], name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Key>(KeyNames[i]);
        return Key.None;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static (string Head, string Tail) SplitFirst(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
        return (text[..i], text[i..].Trim());
    }
}
