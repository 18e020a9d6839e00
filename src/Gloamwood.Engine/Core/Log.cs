namespace Gloamwood.Engine.Core;

/// <summary>
/// The game's log: plain and error lines. Every line is kept in memory (the most recent
/// <see cref="MemoryLimit"/>) so tests can assert the game's fixed log texts exactly, and copied to the sinks.
/// </summary>
public sealed class Log
{
    public const int MemoryLimit = 20_000;
    private readonly List<ILogSink> _sinks = new();
    private readonly Queue<LogLine> _lines = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (_lines.Count == MemoryLimit) _lines.Dequeue();
        _lines.Enqueue(new LogLine(level, text));
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, text);
    }

    /// <summary>The remembered lines, oldest first (a copy).</summary>
    public IReadOnlyList<LogLine> Lines => _lines.ToArray();

    public IReadOnlyList<string> Texts => _lines.Select(l => l.Text).ToArray();

    public bool Contains(string text)
    {
        foreach (var l in _lines) if (l.Text == text) return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var l in _lines) if (l.Text == text) n++;
        return n;
    }

    public void ClearMemory() => _lines.Clear();
}
