using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// One steady-state frame of the real game: the first level with the player running right (physics, tweens,
/// HUD, particles and the animator all live), and the main menu. Both must allocate nothing per frame, apart
/// from what the physics library allocates inside its own world step.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    private Runtime _level = null!;
    private Runtime _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = GameFrameHarness.Start(1);
        _menu = GameFrameHarness.Start(0);
    }

    [Benchmark(Description = "level 1 frame, running right")]
    public void LevelFrame() => _level.Step(GameFrameHarness.Frame);

    [Benchmark(Description = "main menu frame")]
    public void MenuFrame() => _menu.Step(GameFrameHarness.Frame);
}
