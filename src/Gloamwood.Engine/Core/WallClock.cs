namespace Gloamwood.Engine.Core;

/// <summary>
/// The wall clock: the local date and time, and delays that ignore frames and time scale. It advances by the
/// raw length the host reports for each frame (a measured one in a window, a fixed 1/60 s headless), and its
/// delays fire at the start of a frame, on the main thread, in the order they fall due.
/// </summary>
public sealed class WallClock
{
    private readonly List<PendingDelay> _delays = new();
    private long _sequence;

    public WallClock(DateTime start) => Start = start;

    /// <summary>The local date and time at which the run started (injectable for tests and support).</summary>
    public DateTime Start { get; }

    /// <summary>Seconds of wall time since the run started.</summary>
    public double Elapsed { get; private set; }

    public DateTime Now => Start.AddSeconds(Elapsed);

    /// <summary>Runs <paramref name="action"/> once when <paramref name="seconds"/> of wall time have passed.</summary>
    public void Delay(double seconds, Action action)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0; // NaN would break the ordering of the due times
        _delays.Add(new PendingDelay(Elapsed + seconds, _sequence++, action));
    }

    public int PendingCount => _delays.Count;

    internal void Advance(float rawDelta, Log log)
    {
        if (rawDelta > 0) Elapsed += rawDelta;
        while (true)
        {
            int due = -1;
            for (int i = 0; i < _delays.Count; i++)
            {
                var d = _delays[i];
                if (d.DueAt > Elapsed) continue;
                if (due < 0 || d.DueAt < _delays[due].DueAt || (d.DueAt == _delays[due].DueAt && d.Order < _delays[due].Order)) due = i;
            }
            if (due < 0) return;
            var action = _delays[due].Action;
            _delays.RemoveAt(due);
            try { action(); }
            catch (Exception e) { log.Error($"A wall-clock delay failed: {e}"); }
        }
    }

    private readonly record struct PendingDelay(double DueAt, long Order, Action Action);
}
