using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Storage;

/// <summary>Typed int, float and text values under string keys. (In-memory first cut; the file-backed store replaces it.)</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new();
    private readonly Log _log;

    private PreferenceStore(Log log) => _log = log;

    public static PreferenceStore InMemory(Log log) => new(log);
    public static PreferenceStore Open(string folder, Log log) => new(log);

    /// <summary>$XDG_DATA_HOME/gloamwood, or ~/.local/share/gloamwood.</summary>
    public static string DefaultFolder()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "gloamwood");
    }

    /// <summary>Every stored value, ordered by key.</summary>
    public IReadOnlyList<PreferenceEntry> Entries => _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value switch
    {
        int i => new PreferenceEntry(kv.Key, PreferenceKind.Int, i, 0, ""),
        float f => new PreferenceEntry(kv.Key, PreferenceKind.Float, 0, f, ""),
        _ => new PreferenceEntry(kv.Key, PreferenceKind.Text, 0, 0, (string)kv.Value),
    }).ToList();

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}
