using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Timing;

/// <summary>
/// Runs timed sequences: iterators owned by a component that yield <see cref="Wait"/> values. A sequence runs
/// to its first wait when started, then resumes once per frame after the frame calls, when its wait is over.
/// It ends when it finishes, when it is stopped, or when its component is destroyed or its entity hidden.
/// Slots are reused; nothing is allocated per frame.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly Log _log;
    private readonly FaultPolicy _faults;
    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _free = new();

    internal SequenceRunner(GameClock clock, Log log, FaultPolicy faults)
    {
        _clock = clock;
        _log = log;
        _faults = faults;
    }

    /// <summary>Sequences currently running.</summary>
    public int ActiveCount { get; private set; }

    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        // A disabled component may still run sequences; a hidden, destroyed or detached one may not.
        if (owner.Entity == null || owner.IsDestroyed || !owner.Entity.ActiveInHierarchy)
        {
            _log.Error($"{owner.GetType().Name} on '{owner.Entity?.Name}' cannot start a timed sequence while its object is hidden.");
            return SequenceHandle.None;
        }
        int index;
        if (_free.Count > 0) index = _free.Pop();
        else { _slots.Add(new Slot()); index = _slots.Count - 1; }
        var slot = _slots[index];
        slot.Owner = owner;
        slot.Routine = routine;
        slot.Generation++;
        slot.Running = true;
        slot.Remaining = 0;
        slot.Kind = WaitKind.NextFrame;
        slot.StartedFrame = _clock.FrameCount;
        ActiveCount++;
        var handle = new SequenceHandle(index, slot.Generation);
        MoveNext(index, slot);
        return handle;
    }

    public bool IsRunning(SequenceHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _slots.Count && _slots[handle.Slot].Running && _slots[handle.Slot].Generation == handle.Generation;

    public void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle)) Free(handle.Slot, _slots[handle.Slot]);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.Running && s.Owner == owner) Free(i, s);
        }
    }

    internal void Advance(float gameDelta, float realDelta)
    {
        long frame = _clock.FrameCount;
        int n = _slots.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _slots[i];
            if (!s.Running) continue;
            if (s.Owner!.IsDestroyed || !s.Owner.Entity.ActiveInHierarchy) { Free(i, s); continue; }
            if (s.StartedFrame == frame) continue; // started this frame: its waits count from the next frame
            switch (s.Kind)
            {
                case WaitKind.GameSeconds: s.Remaining -= gameDelta; break;
                case WaitKind.RealSeconds: s.Remaining -= realDelta; break;
            }
            if (s.Kind != WaitKind.NextFrame && s.Remaining > 1e-6) continue;
            MoveNext(i, s);
        }
    }

    private void MoveNext(int index, Slot s)
    {
        int generation = s.Generation;
        var owner = s.Owner!;
        bool more;
        try { more = s.Routine!.MoveNext(); }
        catch (Exception e)
        {
            if (s.Generation == generation && s.Running) Free(index, s);
            _faults.Report(owner, "a timed sequence", e);
            return;
        }
        if (s.Generation != generation || !s.Running) return; // the step stopped its own sequence
        if (!more) { Free(index, s); return; }
        var wait = s.Routine!.Current;
        s.Kind = wait.Kind;
        s.Remaining = wait.Seconds;
    }

    private void Free(int index, Slot s)
    {
        s.Running = false;
        s.Owner = null;
        s.Routine = null;
        s.Generation++;
        ActiveCount--;
        _free.Push(index);
    }

    private sealed class Slot
    {
        public Component? Owner;
        public IEnumerator<Wait>? Routine;
        public int Generation;
        public bool Running;
        // Double, so a long wait made of many frame lengths ends in the frame it should, not one late.
        public double Remaining;
        public WaitKind Kind;
        public long StartedFrame;
    }
}
