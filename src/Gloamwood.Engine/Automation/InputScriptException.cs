namespace Gloamwood.Engine.Automation;

/// <summary>An input script that cannot be played; every bad line is listed with its number.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string source, IReadOnlyList<ScriptError> errors)
        : base(Describe(source, errors))
    {
        Source = source;
        Errors = errors;
    }

    public new string Source { get; }
    public IReadOnlyList<ScriptError> Errors { get; }

    private static string Describe(string source, IReadOnlyList<ScriptError> errors)
    {
        var lines = new List<string> { $"The input script {source} has {errors.Count} bad line{(errors.Count == 1 ? "" : "s")}:" };
        foreach (var e in errors) lines.Add($"  {source}:{e.Line}: {e.Message}");
        return string.Join(Environment.NewLine, lines);
    }
}
