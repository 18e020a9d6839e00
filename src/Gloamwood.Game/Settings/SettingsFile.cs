/*
 * Turns a DesktopSettings into indented JSON bytes and back. Write saves each value under a fixed
 * name, with enums as their names, and Read matches those same names, so a setting added to one
 * needs adding to the other. Read starts from a fresh DesktopSettings and hands each property to a
 * small reader, which either sets a value or adds a line to the shared problem list. Describe
 * joins such a list into one line.
 */
using System.Text;
using System.Text.Json;
using Gloamwood.Engine.Input;

namespace Gloamwood.Game.Settings;

/// <summary>
/// The text of settings.json and its reading. Reading is forgiving value by value: what reads well is kept,
/// a value of the wrong kind or an unknown key name falls back to its default and is named in
/// <see cref="SettingsReadResult.Problems"/>. Text that is not a JSON object at all gives no values.
/// </summary>
public static class SettingsFile
{
    public const int Version = 1;

    /// <summary>
    /// The window is left out while its placement is not known, because ReadWindow would report
    /// such a placement as a problem.
    /// </summary>
    public static byte[] Write(DesktopSettings s)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so its block must close before the
        // newline is added and the buffer copied; otherwise the end of the JSON would be missing
        // or misplaced.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("vsync", s.VSync);
            w.WriteBoolean("pauseOnFocusLoss", s.PauseOnFocusLoss);
            w.WriteBoolean("muteWhenUnfocused", s.MuteWhenUnfocused);
            w.WriteBoolean("showFrameRate", s.ShowFrameRate);
            w.WriteString("touchControls", s.TouchControls.ToString());
            w.WriteBoolean("wasdKeys", s.WasdKeys);
            if (s.Window.IsKnown)
            {
                w.WriteStartObject("window");
                w.WriteNumber("x", s.Window.X);
                w.WriteNumber("y", s.Window.Y);
                w.WriteNumber("width", s.Window.Width);
                w.WriteNumber("height", s.Window.Height);
                w.WriteEndObject();
            }
            w.WriteStartObject("controls");
            foreach (var action in DesktopSettings.Actions)
            {
                var b = s.GetBinding(action);
                w.WriteStartObject(action.ToString());
                w.WriteString("key", b.Key.ToString());
                w.WriteString("pad", b.Pad.ToString());
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static SettingsReadResult Read(ReadOnlySpan<byte> bytes)
    {
        // Holds the defaults, so whatever the text leaves out or gets wrong keeps its default.
        // Nobody has subscribed to this new object, so the change events its setters raise reach
        // no one.
        var settings = new DesktopSettings();
        var problems = new List<string>();
        JsonDocument doc;
        try
        {
            // The bytes are copied because a document can't be built over a span. Nesting deeper
            // than 16 levels throws JsonException and so counts as unreadable; Write itself goes
            // three deep: root, controls, action.
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            return new SettingsReadResult(settings, new[] { "it is not JSON: " + e.Message }, Unreadable: true);
        }
        // Elements can't be read once the document is disposed, so everything kept beyond this
        // block is a plain value or a string of its own.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new SettingsReadResult(settings, new[] { $"it holds a {root.ValueKind} where an object belongs" }, Unreadable: true);
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    // Only the kind is checked: the number is not compared with Version and does
                    // not alter how the rest is read.
                    case "version": if (p.Value.ValueKind != JsonValueKind.Number) problems.Add("\"version\" is not a number"); break;
                    case "fullscreen": ReadBool(p, v => settings.Fullscreen = v, problems); break;
                    case "vsync": ReadBool(p, v => settings.VSync = v, problems); break;
                    case "pauseOnFocusLoss": ReadBool(p, v => settings.PauseOnFocusLoss = v, problems); break;
                    case "muteWhenUnfocused": ReadBool(p, v => settings.MuteWhenUnfocused = v, problems); break;
                    case "showFrameRate": ReadBool(p, v => settings.ShowFrameRate = v, problems); break;
                    case "wasdKeys": ReadBool(p, v => settings.WasdKeys = v, problems); break;
                    case "touchControls":
                        // The spelling must match in case. IsDefined is needed because TryParse
                        // also accepts a number in a string, even one that matches no mode.
                        if (p.Value.ValueKind == JsonValueKind.String && Enum.TryParse<TouchControlsMode>(p.Value.GetString(), false, out var mode) && Enum.IsDefined(mode))
                            settings.TouchControls = mode;
                        else problems.Add($"\"touchControls\" is {p.Value.GetRawText()}, not one of {string.Join(", ", Enum.GetNames<TouchControlsMode>())}");
                        break;
                    case "window": ReadWindow(p.Value, settings, problems); break;
                    case "controls": ReadControls(p.Value, settings, problems); break;
                    // An unknown property is reported but not carried in the result, so a later
                    // Write of these settings drops it.
                    default: problems.Add($"\"{p.Name}\" is not a setting"); break;
                }
            }
        }
        return new SettingsReadResult(settings, problems, Unreadable: false);
    }

    private static void ReadBool(JsonProperty p, Action<bool> set, List<string> problems)
    {
        if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) set(p.Value.GetBoolean());
        else problems.Add($"\"{p.Name}\" is {p.Value.GetRawText()}, not true or false");
    }

    private static void ReadWindow(JsonElement e, DesktopSettings settings, List<string> problems)
    {
        // The kind is tested first because looking up a property on anything but an object throws.
        // The four numbers stand or fall together: one missing leaves the whole placement at its
        // default.
        if (e.ValueKind != JsonValueKind.Object
            || !TryInt(e, "x", out int x) || !TryInt(e, "y", out int y) || !TryInt(e, "width", out int w) || !TryInt(e, "height", out int h))
        {
            problems.Add("\"window\" is not an object of whole numbers x, y, width and height");
            return;
        }
        var placement = new WindowPlacement(x, y, w, h);
        if (!placement.IsKnown) { problems.Add($"\"window\" has a size of {w} x {h}, outside what a window can be"); return; }
        settings.Window = placement;
    }

    private static bool TryInt(JsonElement e, string name, out int value)
    {
        value = 0;
        // TryGetInt32 returns false for a fraction such as 1.5 or a number beyond the int range,
        // so neither is rounded or cut.
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>
    /// Bindings go through SetKey and SetPad, which swap, so file order matters when two actions
    /// name one key. With the defaults, RunLeft on Space gives Jump the left arrow; a later Jump on
    /// Space takes it back and returns the left arrow to RunLeft.
    /// </summary>
    private static void ReadControls(JsonElement e, DesktopSettings settings, List<string> problems)
    {
        if (e.ValueKind != JsonValueKind.Object) { problems.Add("\"controls\" is not an object"); return; }
        foreach (var p in e.EnumerateObject())
        {
            // Action names must match in case, while key and button names below may differ in
            // case. A bad name skips only its own entry.
            if (!Enum.TryParse<ControlAction>(p.Name, false, out var action) || !Enum.IsDefined(action))
            {
                problems.Add($"\"controls\" names \"{p.Name}\", which is not an action");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.Object) { problems.Add($"the controls of {p.Name} are not an object"); continue; }
            // A missing key or pad is no problem: the action keeps what it holds at that point,
            // which an earlier swap may have changed.
            if (p.Value.TryGetProperty("key", out var key))
            {
                if (key.ValueKind == JsonValueKind.String && Enum.TryParse<Key>(key.GetString(), true, out var k) && Enum.IsDefined(k) && IsNamed(key.GetString()!))
                    settings.SetKey(action, k);
                else problems.Add($"the key of {p.Name} is {key.GetRawText()}, not a key");
            }
            if (p.Value.TryGetProperty("pad", out var pad))
            {
                if (pad.ValueKind == JsonValueKind.String && Enum.TryParse<GamepadButtons>(pad.GetString(), true, out var b) && IsSingleButton(b) && IsNamed(pad.GetString()!))
                    settings.SetPad(action, b);
                else problems.Add($"the gamepad button of {p.Name} is {pad.GetRawText()}, not one button");
            }
        }
    }

    // Enum.TryParse also takes numbers ("7"); a file written by the game names its values.
    private static bool IsNamed(string text) => text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && !text.Contains(',');

    /// <summary>
    /// A single button has one bit set, and clearing its lowest bit leaves zero: 8 &amp; 7 is 0,
    /// but 12 &amp; 11 is 8. The bit test turns away a defined value that combines buttons, and
    /// IsDefined one that has no name. None passes, as a binding may be empty.
    /// </summary>
    private static bool IsSingleButton(GamepadButtons b) => b == GamepadButtons.None || (Enum.IsDefined(b) && ((int)b & ((int)b - 1)) == 0);

    /// <summary>A line for the log listing the problems of a read.</summary>
    public static string Describe(IReadOnlyList<string> problems)
    {
        var b = new StringBuilder();
        // The separator goes before each problem but the first, so two problems give "a; b" and an
        // empty list gives an empty string.
        for (int i = 0; i < problems.Count; i++) b.Append(i == 0 ? "" : "; ").Append(problems[i]);
        return b.ToString();
    }
}
