namespace Gloamwood.Engine.Core;

/// <summary>
/// What happens when a component's code throws: the fault is logged with the component, its object and the
/// moment, and the game goes on, unless <see cref="Rethrow"/> (tests) turns it into a failure at once.
/// </summary>
public sealed class FaultPolicy
{
    private readonly Log _log;

    public FaultPolicy(Log log, bool rethrow)
    {
        _log = log;
        Rethrow = rethrow;
    }

    public bool Rethrow { get; set; }

    public void Report(Component c, string moment, Exception e)
    {
        _log.Error($"{c.GetType().Name} on '{c.Entity?.Name}' failed in {moment}: {e.GetType().Name}: {e.Message}");
        if (Rethrow) throw new ComponentFaultException($"{c.GetType().Name}.{moment} on '{c.Entity?.Name}'", e);
    }
}
