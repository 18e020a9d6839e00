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
/// 3.25 click Level 3      click the shown, interactable button named so, or bound to an operation so named
/// 4.00 drag Pages -300 0  press the centre of the named object, move by (-300, 0) screen pixels (y up), release
/// 5.00 key down Right     press a key (names as in <see cref="Key"/>, any case)
/// 5.50 key up Right       release it
/// 9.00 quit               quit as a normal quit does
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
            case "":
                why = "a time needs an event after it (joystick, jump, click, drag, key or quit).";
                return false;
            default:
                why = $"'{command}' is not an event; use joystick, jump, click, drag, key or quit.";
                return false;
        }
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
