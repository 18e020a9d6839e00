using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Storage;

/// <summary>
/// Everything the game remembers between runs: int, float and text values under string keys.
///
/// Writes land in memory at once; <see cref="Save"/> makes them durable. A save never leaves a half-written
/// file behind: it writes prefs.tmp.json, flushes it to the disk, renames it over prefs.json and syncs the
/// folder, and the file it replaces is kept as prefs.bak.json. A crash at any moment leaves a prefs.json that
/// is either the old one or the new one.
///
/// On opening, a damaged prefs.json (not JSON, cut short, wrong shape) is moved aside as
/// prefs.damaged-YYYYMMDD-HHMMSS.json, the log says so, and the store starts from the backup if that reads
/// well, or empty. Nothing here ever throws to the game: a folder that cannot be written costs a log line per
/// run of failed saves, and the values stay in memory.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.bak.json";
    public const string TempFileName = "prefs.tmp.json";

    /// <summary>A saved game is a few kilobytes; a prefs.json far past this is not one (or not a file at all).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly Dictionary<string, PreferenceEntry> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string? _folder;
    private List<PreferenceEntry>? _sorted;
    private bool _dirty;
    private bool _fileIsGood;     // prefs.json on disk was read or written by us, so it may become the backup
    private bool _saveFailing;    // the last save failed and said so; repeats stay quiet until one works
    private bool _readOnly;       // another game owns the folder: read, never written

    private PreferenceStore(Log log, string? folder)
    {
        _log = log;
        _folder = folder;
    }

    /// <summary>A store that never touches the disk (tests, and runs that must leave no trace).</summary>
    public static PreferenceStore InMemory(Log log) => new(log, null);

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>, creating the folder if needed. <paramref name="now"/>
    /// names the copy of a damaged file (the local time by default).
    /// </summary>
    public static PreferenceStore Open(string folder, Log log, DateTime? now = null) => Open(folder, log, now, readOnly: false);

    /// <param name="readOnly">
    /// read the folder but never write to it: no save, and a damaged file is reported but left where it is
    /// (another game owns the folder, or only a look at the values was asked for)
    /// </param>
    public static PreferenceStore Open(string folder, Log log, DateTime? now, bool readOnly)
    {
        var store = new PreferenceStore(log, Path.GetFullPath(folder)) { _readOnly = readOnly };
        store.Load(now ?? DateTime.Now);
        return store;
    }

    /// <summary>True when the store reads its folder but never writes to it.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>$XDG_DATA_HOME/gloamwood, or ~/.local/share/gloamwood.</summary>
    public static string DefaultFolder()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "gloamwood");
    }

    /// <summary>The folder of the files, or null for an in-memory store.</summary>
    public string? Folder => _folder;

    /// <summary>Values written since the last successful save.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Every stored value, ordered by key (ordinal).</summary>
    public IReadOnlyList<PreferenceEntry> Entries
    {
        get
        {
            if (_sorted == null)
            {
                _sorted = new List<PreferenceEntry>(_values.Values);
                _sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            }
            return _sorted;
        }
    }

    // A key holds one value of one kind. Reading it as another kind gives the default passed (0, 0.0 or ""
    // when none is passed), exactly as if the key were absent; HasKey still reports it.
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.TextValue : fallback;

    // Writing a value of another kind under a key replaces the old value and its kind.
    public void SetInt(string key, int value) => Put(new PreferenceEntry(key, PreferenceKind.Int, value, 0f, ""));
    public void SetFloat(string key, float value) => Put(new PreferenceEntry(key, PreferenceKind.Float, 0, value, ""));
    public void SetString(string key, string value) =>
        Put(new PreferenceEntry(key, PreferenceKind.Text, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Changed();
    }

    /// <summary>
    /// Makes every write so far durable. Returns false (after a log line) when the disk refused; the values stay
    /// in memory and the next save tries again. A store with nothing new to write does no disk work.
    /// </summary>
    public bool Save()
    {
        if (_folder == null || !_dirty) return true;
        if (_readOnly) return false;
        try
        {
            AtomicFile.Write(_folder, FileName, TempFileName, BackupFileName, PreferenceFile.Write(Entries), keepBackup: _fileIsGood, BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_saveFailing)
                _log.Error($"The preferences could not be saved in {_folder}: {e.Message} The game goes on and keeps them in memory; later failures are not logged until a save works.");
            _saveFailing = true;
            return false;
        }
        if (_saveFailing) _log.Info($"The preferences are saved again in {_folder}.");
        _saveFailing = false;
        _fileIsGood = true;
        _dirty = false;
        return true;
    }

    /// <summary>Test hook: runs between the flushed temporary file and the rename, where a crash would strike.</summary>
    internal Action? BeforeRename { get; set; }

    private void Put(PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key, "key");
        if (_values.TryGetValue(entry.Key, out var old) && Same(old, entry)) return;
        _values[entry.Key] = entry;
        Changed();
    }

    // Bit equality, so that writing -0.0 over 0.0 (equal as numbers) is still a change.
    private static bool Same(in PreferenceEntry a, in PreferenceEntry b) =>
        a.Kind == b.Kind && a.IntValue == b.IntValue && a.TextValue == b.TextValue
        && BitConverter.SingleToInt32Bits(a.FloatValue) == BitConverter.SingleToInt32Bits(b.FloatValue);

    private void Changed()
    {
        _sorted = null;
        _dirty = true;
    }

    // ------------------------------------------------------------------ opening

    private void Load(DateTime now)
    {
        var folder = _folder!;
        try { if (!_readOnly) Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"The preferences folder {folder} cannot be created: {e.Message} The game starts with empty preferences kept in memory.");
            _dirty = true;
            return;
        }

        string file = Path.Combine(folder, FileName);
        string backup = Path.Combine(folder, BackupFileName);
        if (File.Exists(Path.Combine(folder, TempFileName)))
            _log.Info($"An unfinished save ({TempFileName}) was found in {folder} and ignored; the next save replaces it.");

        if (File.Exists(file))
        {
            if (TryRead(file, out var entries, out var problem))
            {
                Fill(entries);
                _fileIsGood = true; // a normal start logs nothing: --print-prefs output stays clean for scripts
                return;
            }
            KeepAside(file, "prefs.damaged", now, problem);
        }
        else if (!File.Exists(backup))
        {
            _dirty = true; // a first run: the first save writes the file
            return;
        }
        else _log.Error($"The preferences file {file} is missing but its backup is there.");

        // From here on prefs.json is gone or moved aside, so the next save writes a fresh one.
        _dirty = true;
        if (!File.Exists(backup))
        {
            _log.Error("There is no backup of the preferences; the game starts with empty preferences.");
            return;
        }
        if (TryRead(backup, out var saved, out var backupProblem))
        {
            Fill(saved);
            _log.Error($"The game starts from the backup {backup} ({saved.Count} values).");
            return;
        }
        KeepAside(backup, "prefs.bak.damaged", now, backupProblem);
        _log.Error("The backup of the preferences is damaged too; the game starts with empty preferences.");
    }

    private void Fill(List<PreferenceEntry> entries)
    {
        for (int i = 0; i < entries.Count; i++) _values[entries[i].Key] = entries[i];
        _sorted = null;
    }

    private static bool TryRead(string path, out List<PreferenceEntry> entries, out string problem)
    {
        entries = new List<PreferenceEntry>();
        if (!BoundedFile.TryReadAllBytes(path, MaxFileBytes, out var bytes, out var why))
        {
            problem = "it cannot be read: " + why;
            return false;
        }
        try
        {
            entries = PreferenceFile.Read(bytes);
            problem = "";
            return true;
        }
        catch (PreferenceFormatException e) { problem = e.Message; }
        return false;
    }

    /// <summary>Renames a damaged file out of the way so the next save cannot overwrite what a person might still rescue.</summary>
    private void KeepAside(string path, string stem, DateTime now, string problem)
    {
        if (_readOnly)
        {
            _log.Error($"The preferences file {path} is damaged ({problem}); it is left as it is (this game does not write to {Path.GetDirectoryName(path)}).");
            return;
        }
        var folder = Path.GetDirectoryName(path)!;
        var baseName = $"{stem}-{now:yyyyMMdd-HHmmss}";
        var aside = Path.Combine(folder, baseName + ".json");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(folder, $"{baseName}-{n}.json");
        try
        {
            File.Move(path, aside);
            _log.Error($"The preferences file {path} is damaged ({problem}); it was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences file {path} is damaged ({problem}) and could not be moved aside: {e.Message}");
        }
    }
}
