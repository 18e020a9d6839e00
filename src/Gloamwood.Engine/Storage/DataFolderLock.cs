using System.Globalization;

namespace Gloamwood.Engine.Storage;

/// <summary>
/// One game process at a time owns a data folder. Two games saving into one folder would each overwrite the
/// other's progress without a word (the last to save wins); the second one to start finds the folder taken,
/// says so, and plays on without saving. The lock is the operating system's lock on gloamwood.lock, so a game
/// that crashes or is killed frees the folder at once: a stale lock file on disk locks nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gloamwood.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder, or returns null when another process holds it (<paramref name="problem"/> says why the
    /// lock could not be taken). The file holds the owner's process id for a person looking; while the lock is
    /// held no other process can read it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem)
    {
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file that other processes see (and honour).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var text = System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written (or is a file) is not "taken"; the store reports its own trouble there.
            problem = e.Message;
            return new DataFolderLock(null);
        }
    }

    /// <summary>The lock is held by another open of the file: a sharing violation on Windows, "would block" elsewhere.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is unchecked((int)0x80070020) or 11 or 35;

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
