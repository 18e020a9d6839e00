namespace Gloamwood.Engine.Core;

/// <summary>
/// Appends the log to gloamwood.log in a folder, rotating the previous runs' files (gloamwood.1.log is the
/// last run, up to <see cref="KeptRuns"/>). A folder that cannot be written disables the file log, never the game.
/// Every line starts with the local time to the millisecond, so a report can be matched against what the player did.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeptRuns = 5;
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;

    /// <param name="now">the clock of the line stamps; the machine's local time when not given</param>
    public FileLogSink(string folder, Func<DateTime>? now = null)
    {
        _now = now ?? (() => DateTime.Now);
        Folder = folder;
        try
        {
            Directory.CreateDirectory(folder);
            string Path(int n) => System.IO.Path.Combine(folder, n == 0 ? "gloamwood.log" : $"gloamwood.{n}.log");
            if (File.Exists(Path(KeptRuns))) File.Delete(Path(KeptRuns));
            for (int n = KeptRuns - 1; n >= 0; n--)
                if (File.Exists(Path(n))) File.Move(Path(n), Path(n + 1));
            _writer = new StreamWriter(new FileStream(Path(0), FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file in {folder} could not be opened ({e.Message}); logging to the console only.");
            _writer = null;
        }
    }

    /// <summary>Where the log files are (crash reports go beside them).</summary>
    public string Folder { get; }

    /// <summary>False when the folder could not be written and only the console logs.</summary>
    public bool IsOpen => _writer != null;

    public void Write(LogLevel level, string text)
    {
        if (_writer == null) return;
        try
        {
            var stamp = _now().ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
            _writer.WriteLine(level == LogLevel.Error ? $"{stamp} ERROR {text}" : $"{stamp} {text}");
        }
        catch (IOException) { _writer = null; }
    }

    public void Dispose() { _writer?.Dispose(); _writer = null; }

    /// <summary>$XDG_STATE_HOME/gloamwood/logs, or ~/.local/state/gloamwood/logs.</summary>
    public static string DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state))
            state = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return System.IO.Path.Combine(state, "gloamwood", "logs");
    }
}
