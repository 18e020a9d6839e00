using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// What an unhandled exception leaves behind: a text file beside the log files with the time, the version, the
/// system, the command line, the stack trace and the last log lines, so a player can attach one file to a bug
/// report. The newest <see cref="KeptReports"/> are kept.
/// </summary>
public static class CrashReport
{
    public const int KeptReports = 10;
    public const int LogLinesKept = 200;
    public const string FilePrefix = "crash-";

    /// <summary>Writes the report and returns its path, or null when not even that could be written (the reason is printed).</summary>
    public static string? Write(string folder, Exception fault, Log? log, IReadOnlyList<string> args, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"{FilePrefix}{stamp}.txt");
            File.WriteAllText(path, Compose(fault, log, args, now));
            RemoveOld(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The crash report could not be written to {folder}: {e.Message}");
            return null;
        }
    }

    public static string Compose(Exception fault, Log? log, IReadOnlyList<string> args, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine("Gloamwood crash report");
        text.AppendLine($"Time: {now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)}");
        text.AppendLine($"Version: {GameVersion.Text}");
        text.AppendLine($"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        text.AppendLine($"Runtime: {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"Command line: {string.Join(' ', args)}");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(fault.ToString());
        text.AppendLine();
        var lines = log?.Lines ?? [];
        int first = Math.Max(0, lines.Count - LogLinesKept);
        text.AppendLine($"Last log lines ({lines.Count - first}):");
        for (int i = first; i < lines.Count; i++)
            text.AppendLine(lines[i].Level == LogLevel.Error ? "ERROR " + lines[i].Text : lines[i].Text);
        return text.ToString();
    }

    private static void RemoveOld(string folder)
    {
        var reports = Directory.GetFiles(folder, FilePrefix + "*.txt");
        Array.Sort(reports, StringComparer.Ordinal); // the stamp sorts by time
        for (int i = 0; i < reports.Length - KeptReports; i++)
        {
            try { File.Delete(reports[i]); }
            catch (IOException) { }
        }
    }
}
