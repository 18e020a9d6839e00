namespace Gloamwood.Engine.Ads;

/// <summary>What initialization reports: every adapter by class name, in the order the client lists them.</summary>
public sealed class AdInitializationStatus
{
    public AdInitializationStatus(IReadOnlyList<AdapterStatus> adapters) => Adapters = adapters;

    public IReadOnlyList<AdapterStatus> Adapters { get; }
}
