using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Game.Content.Sound;

namespace Gloamwood.Benchmarks.Audio;

/// <summary>
/// What the synthesizer costs at start-up: each clip made from scratch, and all of them made side by side as
/// the desktop host does while its window opens (the target: well under a second in all).
/// </summary>
[MemoryDiagnoser]
public class SynthBenchmarks
{
    [Params("ButtonClick", "Hit", "Gem", "Star", "LevelWon", "Shield", "Music")]
    public string Clip { get; set; } = "Gem";

    [Benchmark]
    public int MakeOne() => GameSounds.Clips.MakeFresh(Clip).SampleCount;
}

[MemoryDiagnoser]
public class SynthStartupBenchmarks
{
    [Benchmark]
    public int MakeEverySoundInParallel()
    {
        var names = GameSounds.Clips.Names;
        var counts = new int[names.Count];
        Parallel.For(0, names.Count, i => counts[i] = GameSounds.Clips.MakeFresh(names[names.Count - 1 - i]).SampleCount);
        return counts.Sum();
    }
}
