namespace Gloamwood.Engine.Core;

/// <summary>
/// Plain lines to standard output, errors to standard error with a marker so scripts can grep them. A run whose
/// standard output is data for a script (--print-prefs) sends every line to standard error instead.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool AllToStandardError { get; init; }

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("ERROR " + text);
        else if (AllToStandardError) Console.Error.WriteLine(text);
        else Console.Out.WriteLine(text);
    }
}
