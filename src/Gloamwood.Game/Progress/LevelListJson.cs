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
}
