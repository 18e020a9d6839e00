using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a component's operation, in game time. They run after the frame calls, in the
/// order they were scheduled, stop with their component (destroyed, or its entity hidden) and can be cancelled
/// by operation. A call scheduled during a frame counts its delay from the next frame; one with no delay runs in
/// the same frame if the scheduler has not yet run in it, else in the next. An interval of 0 or less repeats once per
/// frame. Entries are pooled, so a steady game allocates nothing here.
/// </summary>
public sealed class RepeatScheduler
{
    private readonly GameClock _clock;
    private readonly FaultPolicy _faults;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _spare = new();

    internal RepeatScheduler(GameClock clock, FaultPolicy faults)
    {
        _clock = clock;
        _faults = faults;
    }

    public int ActiveCount
    {
        get { int n = 0; for (int i = 0; i < _entries.Count; i++) if (_entries[i].Owner != null) n++; return n; }
    }

    public bool IsScheduled(Component owner, Action action)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner == owner && _entries[i].Action == action) return true;
        return false;
    }

    internal void Schedule(Component owner, Action action, float delay, float interval)
    {
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Action = action;
        entry.Remaining = delay > 0 && float.IsFinite(delay) ? delay : 0;
        entry.Interval = float.IsFinite(interval) ? interval : -1;
        entry.Repeats = entry.Interval >= 0;
        entry.ScheduledFrame = _clock.FrameCount;
        _entries.Add(entry);
    }

    internal void Cancel(Component owner, Action? action)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && (action == null || e.Action == action)) { e.Owner = null; e.Action = null; }
        }
    }

    internal void Advance(float gameDelta)
    {
        long frame = _clock.FrameCount;
        // Entries added by the calls below lie past n and wait for the next frame's pass.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Owner == null) continue;
            if (e.Owner.IsDestroyed || !e.Owner.Entity.ActiveInHierarchy) { e.Owner = null; e.Action = null; continue; }
            if (e.ScheduledFrame != frame) e.Remaining -= gameDelta;
            else if (e.Remaining > 0) continue;
            if (e.Remaining > 1e-6) continue;
            var owner = e.Owner;
            var action = e.Action!;
            if (e.Repeats) e.Remaining += e.Interval > 0 ? e.Interval : 0;
            else { e.Owner = null; e.Action = null; }
            try { action(); }
            catch (Exception ex) { _faults.Report(owner, "a scheduled call", ex); }
            // A long frame runs a repeating call once, not many times: the game never relied on catch-up calls.
            if (e.Owner != null && e.Repeats && e.Remaining <= 1e-6) e.Remaining = e.Interval > 0 ? e.Interval : 0;
        }
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner != null) _entries[kept++] = e;
            else _spare.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        public Component? Owner;
        public Action? Action;
        public double Remaining;
        public float Interval;
        public bool Repeats;
        public long ScheduledFrame;
    }
}
