using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a component's operation, in game time. They run after the frame calls, stop
/// with their component (destroyed, or its entity hidden) and can be cancelled by operation. An interval of 0
/// or less repeats once per frame. Entries are reused, so a steady game allocates nothing here.
/// </summary>
public sealed class RepeatScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();

    internal RepeatScheduler(Runtime runtime) => _runtime = runtime;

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
        Entry? entry = null;
        for (int i = 0; i < _entries.Count; i++) if (_entries[i].Owner == null) { entry = _entries[i]; break; }
        if (entry == null) { entry = new Entry(); _entries.Add(entry); }
        entry.Owner = owner;
        entry.Action = action;
        entry.Remaining = Math.Max(0, delay);
        entry.Interval = interval;
        entry.Repeats = interval >= 0;
        entry.ScheduledFrame = _runtime.Clock.FrameCount;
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
        long frame = _runtime.Clock.FrameCount;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Owner == null) continue;
            if (e.Owner.IsDestroyed || !e.Owner.Entity.ActiveInHierarchy) { e.Owner = null; e.Action = null; continue; }
            if (e.ScheduledFrame == frame && e.Remaining > 0) continue;
            e.Remaining -= gameDelta;
            if (e.Remaining > 1e-6f) continue;
            var owner = e.Owner;
            var action = e.Action!;
            if (e.Repeats) e.Remaining += e.Interval > 0 ? e.Interval : 0;
            else { e.Owner = null; e.Action = null; }
            try { action(); }
            catch (Exception ex) { _runtime.ReportFault(owner, "a scheduled call", ex); }
            // A long frame runs a repeating call once, not many times: the game never relied on catch-up calls.
            if (e.Owner != null && e.Repeats && e.Remaining <= 0) e.Remaining = e.Interval > 0 ? e.Interval : 0;
        }
    }

    private sealed class Entry
    {
        public Component? Owner;
        public Action? Action;
        public float Remaining;
        public float Interval;
        public bool Repeats;
        public long ScheduledFrame;
    }
}
