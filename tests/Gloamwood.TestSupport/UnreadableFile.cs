using System.Diagnostics;
using Xunit;

namespace Gloamwood.TestSupport;

/// <summary>
/// Puts something at a path that must not be read as a whole file: a named pipe (opening it waits for a writer), a
/// link to /dev/zero (endless), or a sparse file one byte over a limit. What the game is handed by mistake or malice.
/// </summary>
public static class UnreadableFile
{
    public const string Pipe = "pipe", Zero = "zero", Huge = "huge";

    public static void Make(string kind, string path, long limit = 0)
    {
        switch (kind)
        {
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", path)!) Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0);
                break;
            case Zero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Huge:
                using (var f = File.Create(path)) f.SetLength(limit + 1);
                break;
            default:
                throw new ArgumentException($"no such kind of unreadable file: {kind}", nameof(kind));
        }
    }
}
