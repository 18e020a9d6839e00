using System.Globalization;

namespace Gloamwood.Engine.Automation;

/// <summary>An input script that cannot be played: its first bad lines with their numbers, and how many there are in all.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string source, IReadOnlyList<ScriptError> errors, int badLines = -1)
        : base(Describe(source, errors, Math.Max(badLines, errors.Count)))
    {
        Source = source;
        Errors = errors;
        BadLineCount = Math.Max(badLines, errors.Count);
    }

    public new string Source { get; }

    /// <summary>The bad lines listed (the first <see cref="InputScript.MaxListedErrors"/> at most).</summary>
    public IReadOnlyList<ScriptError> Errors { get; }

    public int BadLineCount { get; }

    private static string Describe(string source, IReadOnlyList<ScriptError> errors, int badLines)
    {
        var count = badLines.ToString("N0", CultureInfo.InvariantCulture);
        var lines = new List<string> { $"The input script {source} has {count} bad line{(badLines == 1 ? "" : "s")}{(badLines > errors.Count ? $"; the first {errors.Count}" : "")}:" };
        foreach (var e in errors) lines.Add($"  {source}:{e.Line}: {e.Message}");
        if (badLines > errors.Count)
            lines.Add($"  ... and {(badLines - errors.Count).ToString("N0", CultureInfo.InvariantCulture)} more bad lines.");
        return string.Join(Environment.NewLine, lines);
    }
}
