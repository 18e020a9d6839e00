using System.Globalization;

namespace Gloamwood.Engine.Storage;

/// <summary>
/// Reads a whole file that the game was pointed at (a map, a tileset, the saved game, an input script) only when
/// it is an ordinary file of a sensible size. A device such as /dev/zero would be read for ever and a named pipe
/// would hold the game until something writes to it, so neither is opened: they, like an empty file, have no size
/// on disk, and a file larger than the limit is refused before a byte of it is read.
/// </summary>
public static class BoundedFile
{
    public static bool TryReadAllBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = System.Array.Empty<byte>();
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (info is not FileInfo file || !file.Exists)
            {
                problem = Directory.Exists(info.FullName) ? "it is a folder, not a file" : "there is no such file";
                return false;
            }
            long length = file.Length;
            if (length == 0)
            {
                problem = "the file is empty or not a regular file (a device or a pipe)";
                return false;
            }
            if (length > maxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it is {length:N0} bytes, more than the {maxBytes:N0} allowed");
                return false;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // Read no more than the limit even if the file grows while it is read.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > maxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it grew past the {maxBytes:N0} bytes allowed while it was read");
                return false;
            }
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The same, as UTF-8 text (a byte-order mark is dropped).</summary>
    public static bool TryReadAllText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        if (!TryReadAllBytes(path, maxBytes, out var bytes, out problem)) return false;
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        text = System.Text.Encoding.UTF8.GetString(span);
        return true;
    }

    /// <summary>Whether a path, once its links are followed, lies inside a folder (the folder itself excluded).</summary>
    public static bool IsInside(string path, string folder)
    {
        var full = Resolve(path);
        var root = Path.TrimEndingDirectorySeparator(Resolve(folder)) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The path with every link along it followed, from the root down (what realpath gives).</summary>
    private static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            try
            {
                FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
                if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target) current = Resolve(target.FullName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return current;
    }
}
