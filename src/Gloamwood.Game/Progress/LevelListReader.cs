using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gloamwood.Game.Progress;

/// <summary>
/// Reads a stored progress document record by record, so that one bad field does not cost the player every
/// star and unlock: a record that reads cleanly is kept as it is, a field of the wrong kind is repaired (stars
/// written as the text "3", a lock written as 1), a trailing comma or a comment is let pass, and a document that
/// breaks off keeps the records before the break. Each repair is described for the log. Only a text that holds
/// no level records at all is refused.
/// </summary>
internal static class LevelListReader
{
    public const string LevelsMember = "levels";
    public const string StarsMember = "stars";
    public const string LockMember = "Lock";

    private static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>
    /// The records that could be read, with a line in <paramref name="repairs"/> for everything that had to be
    /// mended; null (and the reason in <paramref name="problem"/>) when nothing could be read.
    /// </summary>
    public static LevelList? Read(string text, List<string> repairs, out string problem)
    {
        problem = "";
        var list = new LevelList();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), Options);
        bool foundLevels = false;
        try
        {
            if (!reader.Read()) { problem = "the document is empty"; return null; }
            if (reader.TokenType != JsonTokenType.StartObject) { problem = "it is not a JSON object"; return null; }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 0) break;
                if (reader.TokenType != JsonTokenType.PropertyName) continue;
                bool isLevels = reader.ValueTextEquals(LevelsMember);
                reader.Read();
                if (isLevels && reader.TokenType == JsonTokenType.StartArray)
                {
                    foundLevels = true;
                    ReadRecords(ref reader, list.levels, repairs);
                }
                else reader.Skip();
            }
        }
        catch (JsonException e)
        {
            if (list.levels.Count == 0) { problem = Short(e.Message); return null; }
            repairs.Add($"the document breaks off ({Short(e.Message)}); the {list.levels.Count} records before the break are kept");
        }
        if (!foundLevels) { problem = $"it has no \"{LevelsMember}\" list"; return null; }
        if (list.levels.Count == 0) { problem = "it holds no level records"; return null; }
        return list;
    }

    private static void ReadRecords(ref Utf8JsonReader reader, List<LevelData> levels, List<string> repairs)
    {
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndArray) return;
            int index = levels.Count;
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                repairs.Add($"level {index} has no record; it starts locked with 0 stars");
                levels.Add(new LevelData(0, true));
                continue;
            }
            Field stars = default, locked = default;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) continue;
                bool isStars = reader.ValueTextEquals(StarsMember), isLock = reader.ValueTextEquals(LockMember);
                reader.Read();
                var field = Field.From(ref reader);
                if (isStars) stars = field;
                else if (isLock) locked = field;
            }
            // Added only once the whole record has been read: a record cut off half-way is not guessed at.
            levels.Add(Build(index, stars, locked, repairs));
        }
    }

    private static LevelData Build(int index, Field stars, Field locked, List<string> repairs)
    {
        int count;
        if (stars.Kind == JsonTokenType.Number && stars.IsWhole) count = stars.Whole;
        else if (stars.Kind == JsonTokenType.Number)
        {
            count = double.IsNaN(stars.Number) ? 0 : (int)Math.Clamp(Math.Round(stars.Number), 0, LevelManager.MaxStars);
            repairs.Add($"level {index} has {stars.Describe()} stars; it keeps {count}");
        }
        else if (stars.Kind == JsonTokenType.String && int.TryParse(stars.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out count))
            repairs.Add($"level {index} has {stars.Describe()} as its stars; it keeps {count}");
        else
        {
            count = 0;
            repairs.Add($"level {index} has {stars.Describe()} as its stars; it keeps 0");
        }

        bool isLocked;
        if (locked.Kind == JsonTokenType.True || locked.Kind == JsonTokenType.False) isLocked = locked.Kind == JsonTokenType.True;
        else if (locked.Kind == JsonTokenType.Number)
        {
            isLocked = locked.Number != 0;
            repairs.Add($"level {index} has {locked.Describe()} as its lock; it is {(isLocked ? "locked" : "unlocked")}");
        }
        else if (locked.Kind == JsonTokenType.String && TryParseFlag(locked.Text, out isLocked))
            repairs.Add($"level {index} has {locked.Describe()} as its lock; it is {(isLocked ? "locked" : "unlocked")}");
        else
        {
            // A level with stars has been finished, so it was open; any other stays shut until the one before is finished.
            isLocked = count <= 0;
            repairs.Add($"level {index} has {locked.Describe()} as its lock; it is {(isLocked ? "locked" : "unlocked")}");
        }
        return new LevelData(count, isLocked);
    }

    private static bool TryParseFlag(string text, out bool value)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "true": case "1": value = true; return true;
            case "false": case "0": value = false; return true;
            default: value = false; return false;
        }
    }

    private static string Short(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>One member's value as it was written.</summary>
    private readonly struct Field
    {
        public readonly JsonTokenType Kind;
        public readonly double Number;
        public readonly int Whole;
        public readonly bool IsWhole;
        public readonly string Text;

        private Field(JsonTokenType kind, double number, int whole, bool isWhole, string text)
        {
            Kind = kind;
            Number = number;
            Whole = whole;
            IsWhole = isWhole;
            Text = text;
        }

        public static Field From(ref Utf8JsonReader reader)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    bool whole = reader.TryGetInt32(out int i);
                    double d = whole ? i : reader.TryGetDouble(out var x) ? x : double.NaN;
                    return new Field(JsonTokenType.Number, d, i, whole, "");
                case JsonTokenType.String:
                    return new Field(JsonTokenType.String, 0, 0, false, reader.GetString() ?? "");
                case JsonTokenType.StartObject:
                case JsonTokenType.StartArray:
                    var kind = reader.TokenType;
                    reader.Skip();
                    return new Field(kind, 0, 0, false, "");
                default:
                    return new Field(reader.TokenType, 0, 0, false, "");
            }
        }

        public string Describe() => Kind switch
        {
            JsonTokenType.None => "nothing",
            JsonTokenType.Number => Number.ToString(CultureInfo.InvariantCulture),
            JsonTokenType.String => "the text \"" + (Text.Length > 20 ? Text[..20] + "..." : Text) + "\"",
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Null => "null",
            JsonTokenType.StartObject => "an object",
            JsonTokenType.StartArray => "a list",
            _ => Kind.ToString(),
        };
    }
}
