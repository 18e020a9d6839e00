namespace Gloamwood.Engine.Core;

/// <summary>
/// Appends the log to gloamwood.log in a folder, rotating the previous runs' files (gloamwood.1.log is the
/// last run, up to <see cref="KeptRuns"/>). A folder that cannot be written disables the file log, never the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeptRuns = 5;
    private StreamWriter? _writer;

    public FileLogSink(string folder)
    {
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

    public void Write(LogLevel level, string text)
    {
        try { _writer?.WriteLine(level == LogLevel.Error ? "ERROR " + text : text); }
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
