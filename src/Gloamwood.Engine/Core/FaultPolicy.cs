using System.Reflection;

namespace Gloamwood.Engine.Core;

/// <summary>
/// What happens when a component's code throws: the fault is logged with the component, its object and the
/// moment, and the game goes on, unless <see cref="Rethrow"/> (tests) turns it into a failure at once.
/// The first fault of a kind (component type, moment, exception type and the method that threw) is logged with
/// its stack trace; the same fault again, in the next frame or in another copy of the component, is only
/// counted, so a broken every-frame call does not flood the log. <see cref="ReportRepeats"/> logs the counts.
/// </summary>
public sealed class FaultPolicy
{
    private readonly Log _log;
    private readonly List<FaultRecord> _seen = new();

    public FaultPolicy(Log log, bool rethrow)
    {
        _log = log;
        Rethrow = rethrow;
    }

    public bool Rethrow { get; set; }

    public void Report(Component c, string moment, Exception e)
    {
        var record = Find(c.GetType(), moment, e);
        if (record == null)
        {
            _seen.Add(new FaultRecord(c.GetType(), moment, e.GetType(), e.TargetSite));
            _log.Error($"{c.GetType().Name} on '{c.Entity?.Name}' failed in {moment}: {e.GetType().Name}: {e.Message}");
            _log.Error($"Stack trace of that fault (the same fault again is counted, not logged):{Environment.NewLine}{e}");
        }
        else record.Repeats++;
        if (Rethrow) throw new ComponentFaultException($"{c.GetType().Name}.{moment} on '{c.Entity?.Name}'", e);
    }

    /// <summary>Logs how often each fault came back after it was first logged, and starts the counts again.</summary>
    public void ReportRepeats()
    {
        for (int i = 0; i < _seen.Count; i++)
            if (_seen[i].Repeats > 0)
                _log.Error($"{_seen[i].Component.Name} failed in {_seen[i].Moment} with {_seen[i].Exception.Name} {_seen[i].Repeats} more times after the first (logged above).");
        for (int i = 0; i < _seen.Count; i++) _seen[i].Repeats = 0;
    }

    private FaultRecord? Find(Type component, string moment, Exception e)
    {
        for (int i = 0; i < _seen.Count; i++)
        {
            var f = _seen[i];
            if (f.Component == component && f.Moment == moment && f.Exception == e.GetType() && f.Site == e.TargetSite) return f;
        }
        return null;
    }

    private sealed class FaultRecord(Type component, string moment, Type exception, MethodBase? site)
    {
        public Type Component { get; } = component;
        public string Moment { get; } = moment;
        public Type Exception { get; } = exception;
        public MethodBase? Site { get; } = site;
        public int Repeats;
    }
}
