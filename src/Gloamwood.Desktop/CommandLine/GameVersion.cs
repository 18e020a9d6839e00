using System.Reflection;

namespace Gloamwood.Desktop.CommandLine;

/// <summary>The game's version as --version, the crash reports and the log's first line show it.</summary>
public static class GameVersion
{
    /// <summary>The release number and, when the build knew it, the short commit: "1.0.0 (537513a)".</summary>
    public static string Text { get; } = Describe();

    public static string Line => $"Gloamwood {Text}";

    private static string Describe()
    {
        var assembly = typeof(GameVersion).Assembly;
        // The SDK writes "1.0.0+<full commit hash>" when the source is a git checkout.
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return assembly.GetName().Version?.ToString(3) ?? "unknown";
        int plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        if (commit.Length > 7) commit = commit[..7];
        return $"{informational[..plus]} ({commit})";
    }
}
