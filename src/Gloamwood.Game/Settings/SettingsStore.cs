using System.Runtime.CompilerServices;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Settings;

/// <summary>
/// The desktop settings of a run and their file, settings.json in the data folder beside the saved game (not
/// among its keys). Every change is saved at once with the same atomic write as the saved game
/// (<see cref="AtomicFile"/>: temporary file, flush, rename, folder sync, the replaced file kept as
/// settings.bak.json). A damaged file is kept aside as settings.damaged-YYYYMMDD-HHMMSS.json with a log line;
/// what could still be read of it is used and defaults stand in for the rest. A folder another game owns is
/// read and never written.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupFileName = "settings.bak.json";
    public const string TempFileName = "settings.tmp.json";
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly ConditionalWeakTable<Runtime, SettingsStore> ByRuntime = new();

    private readonly Log _log;
    private readonly string? _folder;
    private readonly bool _readOnly;
    private bool _fileIsGood;
    private bool _saveFailing;

    private SettingsStore(Log log, string? folder, bool readOnly)
    {
        _log = log;
        _folder = folder;
        _readOnly = readOnly;
        Settings.Changed += () => Save();
    }

    public DesktopSettings Settings { get; } = new();

    /// <summary>The folder of the file, or null when the settings live in memory only.</summary>
    public string? Folder => _folder;

    public static SettingsStore InMemory(Log log) => new(log, null, readOnly: false);

    public static SettingsStore Open(string folder, Log log, DateTime now, bool readOnly = false)
    {
        var store = new SettingsStore(log, Path.GetFullPath(folder), readOnly);
        store.Load(now);
        return store;
    }

    /// <summary>Makes this store the settings of a run (the host does it before the first scene).</summary>
    public static void Attach(Runtime runtime, SettingsStore store)
    {
        ByRuntime.AddOrUpdate(runtime, store);
        DriveKeys(runtime, store);
    }

    /// <summary>The settings of a run; a run nobody gave any (a test) gets defaults kept in memory.</summary>
    public static SettingsStore Of(Runtime runtime) => ByRuntime.GetValue(runtime, static r =>
    {
        var store = InMemory(r.Log);
        DriveKeys(r, store);
        return store;
    });

    /// <summary>The UI's keys follow the bindings from now on, and every rebinding takes effect at the next frame.</summary>
    private static void DriveKeys(Runtime runtime, SettingsStore store)
    {
        runtime.Ui.Keys.UseTable(GameKeyBindings.Build(store.Settings));
        store.Settings.ControlsChanged += () => runtime.Ui.Keys.UseTable(GameKeyBindings.Build(store.Settings));
    }

    /// <summary>Writes the file now; false after a log line when the disk refused (the settings stay in memory).</summary>
    public bool Save()
    {
        if (_folder == null) return true;
        if (_readOnly) return false;
        try
        {
            AtomicFile.Write(_folder, FileName, TempFileName, BackupFileName, SettingsFile.Write(Settings), keepBackup: _fileIsGood);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_saveFailing) _log.Error($"The settings could not be saved in {_folder}: {e.Message} They stay as set until the game ends.");
            _saveFailing = true;
            return false;
        }
        _saveFailing = false;
        _fileIsGood = true;
        return true;
    }

    private void Load(DateTime now)
    {
        var file = Path.Combine(_folder!, FileName);
        var backup = Path.Combine(_folder!, BackupFileName);
        if (!File.Exists(file) && !File.Exists(backup)) return; // first run: defaults, written at the first change
        if (File.Exists(file))
        {
            var read = TryRead(file);
            if (read.Problems.Count == 0)
            {
                Settings.CopyFrom(read.Settings);
                _fileIsGood = true;
                return;
            }
            KeepAside(file, now, read);
            if (!read.Unreadable)
            {
                Settings.CopyFrom(read.Settings);
                _log.Error("The settings that could be read are used, defaults for the rest.");
                // Written back at once: the damaged file is gone, and the next start would fall back to older ones.
                Save();
                return;
            }
        }
        if (File.Exists(backup))
        {
            var saved = TryRead(backup);
            if (!saved.Unreadable)
            {
                Settings.CopyFrom(saved.Settings);
                _log.Error($"The settings start from the backup {backup}.");
                // Written back at once, so this start is the only one that says so.
                Save();
                return;
            }
        }
        _log.Error("The settings start from their defaults.");
    }

    private static SettingsReadResult TryRead(string path)
    {
        if (!BoundedFile.TryReadAllBytes(path, MaxFileBytes, out var bytes, out var why))
            return new SettingsReadResult(new DesktopSettings(), new[] { "it cannot be read: " + why }, Unreadable: true);
        return SettingsFile.Read(bytes);
    }

    /// <summary>Moves a damaged file out of the way under a name no later damage reuses, so a person can still rescue it.</summary>
    private void KeepAside(string path, DateTime now, SettingsReadResult read)
    {
        var problem = SettingsFile.Describe(read.Problems);
        if (_readOnly)
        {
            _log.Error($"The settings file {path} is damaged ({problem}); it is left as it is (another game owns the folder).");
            return;
        }
        var stem = $"settings.damaged-{now:yyyyMMdd-HHmmss}";
        var aside = Path.Combine(_folder!, stem + ".json");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(_folder!, $"{stem}-{n}.json");
        try
        {
            File.Move(path, aside);
            _log.Error($"The settings file {path} is damaged ({problem}); it was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings file {path} is damaged ({problem}) and could not be moved aside: {e.Message}");
        }
    }
}
