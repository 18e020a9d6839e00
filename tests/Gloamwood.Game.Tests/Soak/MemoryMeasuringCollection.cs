namespace Gloamwood.Game.Tests.Soak;

/// <summary>
/// Tests that read the process's heap run on their own: other tests allocating at the same time would make the
/// heap look as if it grew.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryMeasuringCollection
{
    public const string Name = "Memory measuring";
}
