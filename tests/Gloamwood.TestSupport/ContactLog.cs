/*
 * Keeps a list of the contacts an entity goes through, so that a test can ask afterwards what
 * touched it and when. The trigger and collision callbacks all go through Add, which stamps the
 * entry with the current physics step; Count and With then query the list.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.TestSupport;

/// <summary>One contact report as a test saw it: what, with whom, in which physics step.</summary>
public readonly record struct ContactEntry(ContactPhase Phase, bool Trigger, string Other, long Step);

/// <summary>Records every contact report its entity receives; optional reactions for the tests of handlers.</summary>
public sealed class ContactLog : Component
{
    public List<ContactEntry> Entries = new();
    public Action<ContactLog, ContactReport>? OnBegin;

    private void Add(ContactPhase phase, in ContactReport r)
        => Entries.Add(new ContactEntry(phase, r.IsTrigger, r.OtherEntity.Name, Runtime.Physics.StepCount));

    /// <summary>
    /// The entry is added before OnBegin runs, so a reaction already finds this contact in Entries.
    /// </summary>
    protected internal override void OnTriggerBegin(in ContactReport contact) { Add(ContactPhase.Begin, contact); OnBegin?.Invoke(this, contact); }
    protected internal override void OnTriggerPersist(in ContactReport contact) => Add(ContactPhase.Persist, contact);
    protected internal override void OnTriggerEnd(in ContactReport contact) => Add(ContactPhase.End, contact);
    protected internal override void OnCollisionBegin(in ContactReport contact) { Add(ContactPhase.Begin, contact); OnBegin?.Invoke(this, contact); }
    protected internal override void OnCollisionPersist(in ContactReport contact) => Add(ContactPhase.Persist, contact);
    protected internal override void OnCollisionEnd(in ContactReport contact) => Add(ContactPhase.End, contact);

    protected internal override Component Clone()
    {
        var copy = (ContactLog)base.Clone();
        // The copy gets its own empty list, so its contacts do not land in the source's records.
        copy.Entries = new List<ContactEntry>();
        return copy;
    }

    /// <summary>
    /// Trigger and collision entries are counted together; a null name matches every partner, and
    /// entities sharing a name are not told apart.
    /// </summary>
    public int Count(ContactPhase phase, string? other = null)
    {
        int n = 0;
        foreach (var e in Entries) if (e.Phase == phase && (other == null || e.Other == other)) n++;
        return n;
    }

    public List<ContactEntry> With(string other) => Entries.FindAll(e => e.Other == other);
}
