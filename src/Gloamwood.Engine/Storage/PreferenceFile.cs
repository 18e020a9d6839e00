/*
 * Turns preference entries into UTF-8 JSON bytes and back; the disk work is left to the callers.
 * Write builds the whole text in one StringBuilder, with AppendString and FloatText covering what
 * plain JSON cannot carry. Read cuts a byte order mark, then Parse walks one forward-only
 * Utf8JsonReader. That reader is passed by ref, so each helper moves it for its caller and must
 * stop on the last token it used. Content that cannot be accepted ends in a
 * PreferenceFormatException.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gloamwood.Engine.Storage;

/// <summary>
/// The text form of the preference store, a JSON document a person can read and fix by hand:
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "HighScore": {"int": 601},
///     "Volume": {"float": 0.75},
///     "LastPlayed": {"text": "05/01/2027 09:30:00"}
///   }
/// }
/// </code>
/// Each value keeps its kind. Floats are written in their shortest exact form (so they read back bit for bit);
/// NaN and the infinities, which JSON has no numbers for, are written as the strings "NaN", "Infinity" and
/// "-Infinity". Strings are escaped and unescaped here rather than by System.Text.Json, because its writer
/// silently turns an unpaired surrogate into U+FFFD and its reader refuses one: a stored text must come back
/// exactly as it went in, whatever characters it holds.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Written into each file and required on reading. Parse refuses any other number, so raising
    /// this makes existing files unreadable unless Parse learns to accept them.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Throws on malformed input instead of putting U+FFFD in its place. When encoding, that
    /// includes an unpaired surrogate, so Write depends on AppendString having escaped those first.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Keeps the order of the list. Keys should be unique, because Read keeps one entry per key.
    /// PreferenceStore passes its entries sorted by key, so equal contents give equal bytes.
    /// </summary>
    public static byte[] Write(IReadOnlyList<PreferenceEntry> entries)
    {
        var sb = new StringBuilder(64 + entries.Count * 32);
        sb.Append("{\n  \"version\": ").Append(Version).Append(",\n  \"values\": {");
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // The comma goes before each entry but the first, so none trails the last one; the
            // reader would refuse a trailing comma.
            sb.Append(i == 0 ? "\n    " : ",\n    ");
            AppendString(sb, e.Key);
            switch (e.Kind)
            {
                case PreferenceKind.Int:
                    sb.Append(": {\"int\": ").Append(e.IntValue.ToString(CultureInfo.InvariantCulture)).Append('}');
                    break;
                case PreferenceKind.Float:
                    sb.Append(": {\"float\": ").Append(FloatText(e.FloatValue)).Append('}');
                    break;
                default:
                    sb.Append(": {\"text\": ");
                    AppendString(sb, e.TextValue);
                    sb.Append('}');
                    break;
            }
        }
        // With no entries the object closes on the same line, as "values": {}, which Parse accepts
        // as an empty store.
        sb.Append(entries.Count == 0 ? "}\n}\n" : "\n  }\n}\n");
        return StrictUtf8.GetBytes(sb.ToString());
    }

    /// <summary>Reads a whole file; throws <see cref="PreferenceFormatException"/> saying what is wrong with it.</summary>
    public static List<PreferenceEntry> Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) bytes = bytes[3..]; // a BOM from a hand edit
        // Tested after the mark is cut, so a file of just those three bytes counts as empty too.
        if (bytes.IsEmpty) throw new PreferenceFormatException("the file is empty");
        try
        {
            return Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new PreferenceFormatException($"it is not valid JSON: line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}");
        }
        catch (DecoderFallbackException)
        {
            // Comes from StrictUtf8 when ReadString or RawText decodes a token.
            throw new PreferenceFormatException("it holds bytes that are not UTF-8 text");
        }
    }

    private static List<PreferenceEntry> Parse(ReadOnlySpan<byte> bytes)
    {
        // Comments in a hand-edited file are tolerated, but they are not kept, so the next save
        // drops them.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var values = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        int? version = null;
        bool sawValues = false;

        Expect(ref reader, JsonTokenType.StartObject, "the document is not a JSON object");
        // Each turn starts on a member name and must end on the last token of its value; otherwise
        // the next read would take part of that value for a name.
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            string member = ReadString(ref reader);
            Next(ref reader);
            if (member == "version")
            {
                // The token type is tested first because TryGetInt32 throws on anything but a
                // number.
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var v))
                    throw new PreferenceFormatException("\"version\" is not a whole number");
                version = v;
            }
            else if (member == "values")
            {
                if (reader.TokenType != JsonTokenType.StartObject) throw new PreferenceFormatException("\"values\" is not an object");
                // Remembered apart from the dictionary, so that an empty "values" object is told
                // from a missing one.
                sawValues = true;
                while (Next(ref reader) != JsonTokenType.EndObject)
                {
                    string key = ReadString(ref reader);
                    var entry = ReadValue(ref reader, key);
                    values[key] = entry; // a key written twice by a hand edit: the later one wins, as in any JSON reader
                }
            }
            else reader.Skip(); // members a later version may add are ignored
        }
        if (reader.Read()) throw new PreferenceFormatException("there is more after the end of the document");
        // Checked only after the whole document, so members may come in any order. A version 2
        // file holding an unknown kind is therefore reported for the kind, not the version.
        if (version == null) throw new PreferenceFormatException("\"version\" is missing");
        if (version != Version) throw new PreferenceFormatException($"it is version {version}; this game reads version {Version}");
        if (!sawValues) throw new PreferenceFormatException("\"values\" is missing");
        return values.Values.ToList();
    }

    /// <summary>
    /// Entered on the key's name token and left on the closing brace. For {"int": 601} it steps
    /// through the opening brace, the name "int", the number and the closing brace.
    /// </summary>
    private static PreferenceEntry ReadValue(ref Utf8JsonReader reader, string key)
    {
        if (Next(ref reader) != JsonTokenType.StartObject)
            throw new PreferenceFormatException($"the value of \"{key}\" is not an object such as {{\"int\": 1}}");
        if (Next(ref reader) != JsonTokenType.PropertyName)
            throw new PreferenceFormatException($"the value of \"{key}\" has no kind (int, float or text)");
        string kind = ReadString(ref reader);
        Next(ref reader);
        PreferenceEntry entry;
        switch (kind)
        {
            case "int":
                // Parsing the raw digits with only a sign allowed refuses 1.0, 1e3 and 2147483648
                // alike.
                if (reader.TokenType != JsonTokenType.Number || !int.TryParse(RawText(ref reader), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                    throw new PreferenceFormatException($"the int value of \"{key}\" is not a 32-bit whole number");
                // The unused fields get the same fillers as in PreferenceStore's setters. Its Same
                // compares every field, so other fillers would make setting an unchanged value
                // count as a change.
                entry = new PreferenceEntry(key, PreferenceKind.Int, i, 0f, "");
                break;
            case "float":
                entry = new PreferenceEntry(key, PreferenceKind.Float, 0, ReadFloat(ref reader, key), "");
                break;
            case "text":
                // ReadString decodes the bytes of whatever token it is given, so without this test
                // the number 5 would pass as the text "5".
                if (reader.TokenType != JsonTokenType.String) throw new PreferenceFormatException($"the text value of \"{key}\" is not a string");
                entry = new PreferenceEntry(key, PreferenceKind.Text, 0, 0f, ReadString(ref reader));
                break;
            default:
                throw new PreferenceFormatException($"the value of \"{key}\" has the unknown kind \"{kind}\"");
        }
        if (Next(ref reader) != JsonTokenType.EndObject)
            throw new PreferenceFormatException($"the value of \"{key}\" has more than one kind");
        return entry;
    }

    private static float ReadFloat(ref Utf8JsonReader reader, string key)
    {
        // A number beyond the float range, such as 1e999, parses as infinity rather than failing.
        if (reader.TokenType == JsonTokenType.Number
            && float.TryParse(RawText(ref reader), NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            return f;
        if (reader.TokenType == JsonTokenType.String)
        {
            // Matched exactly: "nan" falls through to the exception below.
            switch (ReadString(ref reader))
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new PreferenceFormatException($"the float value of \"{key}\" is not a number");
    }

    private static string FloatText(float f)
    {
        if (float.IsNaN(f)) return "\"NaN\"";
        if (float.IsPositiveInfinity(f)) return "\"Infinity\"";
        if (float.IsNegativeInfinity(f)) return "\"-Infinity\"";
        // Negative zero gives "-0", so its sign survives the round trip.
        return f.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Callers can loop until a closing brace without testing for the end of input, because running
    /// out of tokens throws here.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new PreferenceFormatException("the file ends in the middle of the document");
        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string problem)
    {
        if (Next(ref reader) != type) throw new PreferenceFormatException(problem);
    }

    private static string RawText(ref Utf8JsonReader reader) => StrictUtf8.GetString(reader.ValueSpan);

    /// <summary>The exact text of a string or property-name token, unpaired surrogates included.</summary>
    private static string ReadString(ref Utf8JsonReader reader)
    {
        var text = StrictUtf8.GetString(reader.ValueSpan); // one span: the whole file is read at once
        if (!reader.ValueIsEscaped) return text;
        // Unescaping only shortens the text, so this capacity suffices.
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\') { sb.Append(c); continue; }
            char e = text[++i]; // the reader has checked that every escape is complete
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'u':
                    sb.Append((char)int.Parse(text.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: sb.Append(e); break; // \" \\ \/
            }
        }
        return sb.ToString();
    }

    private static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Each continue moves on to the next character, skipping the surrogate and control
            // tests below.
            switch (c)
            {
                case '"': sb.Append("\\\""); continue;
                case '\\': sb.Append("\\\\"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '\r': sb.Append("\\r"); continue;
            }
            bool pairedHigh = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            // A whole pair is written as it is. The low half is consumed here, or the next turn
            // would see it alone and escape it.
            if (pairedHigh) { sb.Append(c).Append(s[++i]); continue; }
            if (c < 0x20 || c == 0x7F || c == '\u2028' || c == '\u2029' || char.IsSurrogate(c))
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                sb.Append(c);
        }
        sb.Append('"');
    }
}
