namespace Gloamwood.Engine.Core;

/// <summary>Plain lines to standard output, errors to standard error with a marker so scripts can grep them.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("ERROR " + text);
        else Console.Out.WriteLine(text);
    }
}
