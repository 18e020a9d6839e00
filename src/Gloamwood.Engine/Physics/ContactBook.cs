using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Turns the touching contacts found after each physics step into begin, persist and end reports per pair of
/// colliders, and hands them to the components of both entities once the step is over.
///
/// Semantics (the same as the usual game engines): a pair gets one begin in the step in which it first touches,
/// a persist in every later step while it touches, and one end in the first step it no longer touches, or at
/// once when one of its colliders leaves the world (removed, disabled, hidden, destroyed). Reports go to the
/// older collider's entity first, then to the other's, in the order the pairs first touched; a collider on a
/// child of a rigid body's entity reports to its own entity and then to the body's. A component gets
/// a report only while it is active and enabled; a side that never got the begin gets no end.
/// </summary>
internal sealed class ContactBook
{
    private readonly FaultPolicy _faults;
    private readonly Dictionary<long, ContactPair> _byKey = new(256);
    private readonly List<ContactPair> _pairs = new(256);
    private readonly List<ContactPair> _pool = new(64);
    private readonly List<QueuedReport> _queue = new(256);
    private readonly List<Component> _receivers = new(8);
    private int _step;
    private bool _flushing;

    public ContactBook(FaultPolicy faults) => _faults = faults;

    public int PairCount => _pairs.Count;
    public ContactPair GetPair(int index) => _pairs[index];

    public void BeginStep() => _step++;

    /// <summary>Notes one touching pair of convex parts found in this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_byKey.TryGetValue(key, out var p))
        {
            p = Rent();
            p.A = a;
            p.B = b;
            p.Key = key;
            p.IsTrigger = a.IsTrigger || b.IsTrigger;
            p.IsNew = true;
            p.Alive = true;
            p.BegunA = p.BegunB = false;
            _byKey.Add(key, p);
            _pairs.Add(p);
            a.TouchingPairs++;
            b.TouchingPairs++;
        }
        if (p.SeenStep != _step) { p.SeenStep = _step; p.TouchingParts = 0; }
        p.TouchingParts++;
    }

    /// <summary>After all touches of a step are noted: queues the step's reports in pair order.</summary>
    public void EndStep()
    {
        int w = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (!p.Alive) { Return(p); continue; }
            if (p.SeenStep != _step)
            {
                Kill(p);
                Return(p);
                continue;
            }
            bool trigger = p.A.IsTrigger || p.B.IsTrigger;
            if (p.IsNew)
            {
                p.IsNew = false;
                _queue.Add(new QueuedReport(p, ContactPhase.Begin, true, true));
            }
            else if (trigger != p.IsTrigger)
            {
                // A collider turned into (or out of) a trigger while touching: the old kind of contact ends, the new begins.
                _queue.Add(new QueuedReport(p, ContactPhase.End, p.BegunA, p.BegunB));
                p.Generation++;
                p.IsTrigger = trigger;
                p.BegunA = p.BegunB = false;
                _queue.Add(new QueuedReport(p, ContactPhase.Begin, true, true));
            }
            else
            {
                _queue.Add(new QueuedReport(p, ContactPhase.Persist, true, true));
            }
            _pairs[w++] = p;
        }
        if (w < _pairs.Count) _pairs.RemoveRange(w, _pairs.Count - w);
    }

    /// <summary>Ends every pair of a collider that leaves the world; the end reports are delivered as soon as no other report is being delivered.</summary>
    public void EndAllOf(Collider c)
    {
        if (c.TouchingPairs == 0) return;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Alive && (p.A == c || p.B == c)) Kill(p);
        }
    }

    /// <summary>Ends every pair (the world is being cleared); no reports.</summary>
    public void Clear()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Alive)
            {
                p.A.TouchingPairs--;
                p.B.TouchingPairs--;
                p.Alive = false;
                p.Generation++;
                _byKey.Remove(p.Key);
            }
            Return(p);
        }
        _pairs.Clear();
        _queue.Clear();
    }

    private void Kill(ContactPair p)
    {
        // A pair that never got its begin delivered ends silently.
        if (!p.IsNew && (p.BegunA || p.BegunB)) _queue.Add(new QueuedReport(p, ContactPhase.End, p.BegunA, p.BegunB));
        p.Alive = false;
        p.Generation++;
        p.A.TouchingPairs--;
        p.B.TouchingPairs--;
        _byKey.Remove(p.Key);
    }

    public bool IsFlushing => _flushing;

    /// <summary>Delivers every queued report, including those that handlers cause while it runs.</summary>
    public void Flush()
    {
        if (_flushing || _queue.Count == 0) return;
        _flushing = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++) Deliver(_queue[i]);
        }
        finally
        {
            _queue.Clear();
            _flushing = false;
        }
    }

    private void Deliver(in QueuedReport r)
    {
        switch (r.Phase)
        {
            case ContactPhase.Begin:
                if (!r.PairStillTouching) return;
                r.Pair.BegunA = true;
                Send(r.A, r.B, r.OwnerA, ContactPhase.Begin, r.IsTrigger);
                if (!r.PairStillTouching) return;
                r.Pair.BegunB = true;
                Send(r.B, r.A, r.OwnerB, ContactPhase.Begin, r.IsTrigger);
                return;
            case ContactPhase.Persist:
                if (!r.PairStillTouching) return;
                Send(r.A, r.B, r.OwnerA, ContactPhase.Persist, r.IsTrigger);
                if (!r.PairStillTouching) return;
                Send(r.B, r.A, r.OwnerB, ContactPhase.Persist, r.IsTrigger);
                return;
            default:
                if (r.ToA) Send(r.A, r.B, r.OwnerA, ContactPhase.End, r.IsTrigger);
                if (r.ToB) Send(r.B, r.A, r.OwnerB, ContactPhase.End, r.IsTrigger);
                return;
        }
    }

    private void Send(Collider self, Collider other, Entity? owner, ContactPhase phase, bool trigger)
    {
        var report = new ContactReport(self, other, trigger);
        SendTo(self.Entity, in report, phase, trigger);
        if (owner != null && owner != self.Entity) SendTo(owner, in report, phase, trigger);
    }

    private void SendTo(Entity? entity, in ContactReport report, ContactPhase phase, bool trigger)
    {
        if (entity == null || !entity.ActiveInHierarchy) return;
        // A snapshot, so a handler that removes or adds components of its own entity does not shift the others.
        var components = _receivers;
        components.Clear();
        var all = entity.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is not Collider && all[i] is not Rigidbody) components.Add(all[i]);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (phase == ContactPhase.Begin) c.OnTriggerBegin(in report);
                    else if (phase == ContactPhase.Persist) c.OnTriggerPersist(in report);
                    else c.OnTriggerEnd(in report);
                }
                else
                {
                    if (phase == ContactPhase.Begin) c.OnCollisionBegin(in report);
                    else if (phase == ContactPhase.Persist) c.OnCollisionPersist(in report);
                    else c.OnCollisionEnd(in report);
                }
            }
            catch (Exception e) { _faults.Report(c, HandlerName(trigger, phase), e); }
        }
        components.Clear();
    }

    private static string HandlerName(bool trigger, ContactPhase phase) => (trigger, phase) switch
    {
        (true, ContactPhase.Begin) => nameof(Component.OnTriggerBegin),
        (true, ContactPhase.Persist) => nameof(Component.OnTriggerPersist),
        (true, _) => nameof(Component.OnTriggerEnd),
        (false, ContactPhase.Begin) => nameof(Component.OnCollisionBegin),
        (false, ContactPhase.Persist) => nameof(Component.OnCollisionPersist),
        _ => nameof(Component.OnCollisionEnd),
    };

    private ContactPair Rent()
    {
        if (_pool.Count == 0) return new ContactPair();
        var p = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        return p;
    }

    private void Return(ContactPair p) => _pool.Add(p);
}
