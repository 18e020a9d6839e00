using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloamwood.Game.Progress;

/// <summary>
/// The written form of the progress document: {"levels":[{"stars":0,"Lock":false},...]}, member names as
/// declared, records in list order, no whitespace. Generated at build time so no reflection runs at start-up.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(LevelList))]
internal sealed partial class LevelListJson : JsonSerializerContext
{
    public static string ToJson(LevelList list) => JsonSerializer.Serialize(list, Default.LevelList);

    /// <summary>Reads a stored document; a damaged one gives false and says what is wrong with it.</summary>
    public static bool TryRead(string text, out LevelList list, out string problem)
    {
        list = null!;
        try
        {
            var read = JsonSerializer.Deserialize(text, Default.LevelList);
            if (read == null) { problem = "the document is empty"; return false; }
            // Every document a run writes holds at least the menu's record; an empty list would leave level 1
            // locked for good, so it counts as damaged like a missing one.
            if (read.levels == null || read.levels.Count == 0) { problem = "it holds no level records"; return false; }
            list = read;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
