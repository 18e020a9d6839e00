namespace Gloamwood.Game.Tests.Soak;

/// <summary>
/// Tests that read the process's heap size run alone: other tests allocating on parallel threads would otherwise
/// show up as growth in what they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapMeasuringCollection
{
    public const string Name = "Heap measuring";
}
