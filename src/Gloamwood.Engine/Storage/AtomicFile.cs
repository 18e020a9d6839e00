namespace Gloamwood.Engine.Storage;

/// <summary>
/// The one way the game writes a file it must never lose: the bytes go to a temporary file in the same folder,
/// which is flushed to the disk, renamed over the old file and the folder synced; the replaced file is kept as
/// the backup when <paramref name="keepBackup"/> says the old one was good. A crash at any moment leaves either
/// the old file or the new one, never half of one. IO failures are thrown for the caller to report.
/// </summary>
public static class AtomicFile
{
    public static void Write(string folder, string fileName, string tempName, string backupName, ReadOnlySpan<byte> bytes,
        bool keepBackup, Action? beforeRename = null)
    {
        string temp = Path.Combine(folder, tempName);
        string file = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            if (keepBackup && File.Exists(file))
                File.Replace(temp, file, Path.Combine(folder, backupName), ignoreMetadataErrors: true);
            else
                File.Move(temp, file, overwrite: true); // no good file to keep: a damaged one was moved aside already
            FolderSync.Sync(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
