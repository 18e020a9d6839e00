using BenchmarkDotNet.Attributes;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// One steady-state frame of the real game: the first level with the player running right (physics, tweens,
/// HUD, particles and the animator all live), the same while jumping and spending power-ups, and the main menu
/// still and with the mouse moving. They must allocate nothing per frame, apart from what the physics library
/// allocates inside its own world step (two small vertex copies per touching pair it tests, 112 B).
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    private GameFrameHarness _level = null!;
    private GameFrameHarness _busyLevel = null!;
    private GameFrameHarness _menu = null!;
    private GameFrameHarness _busyMenu = null!;
    private GameFrameHarness _demoWorld = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = GameFrameHarness.Start(1);
        _busyLevel = GameFrameHarness.Start(1, busy: true);
        _menu = GameFrameHarness.Start(0);
        _busyMenu = GameFrameHarness.Start(0, busy: true);
        _demoWorld = GameFrameHarness.StartDemoWorld();
    }

    [Benchmark(Description = "level 1 frame, running right (target: 0 B)")]
    public void LevelFrame() => _level.Step();

    [Benchmark(Description = "level 1 frame, running, jumping, power-ups (target: 0 B)")]
    public void BusyLevelFrame() => _busyLevel.Step();

    [Benchmark(Description = "main menu frame (target: 0 B)")]
    public void MenuFrame() => _menu.Step();

    [Benchmark(Description = "main menu frame, mouse moving (target: 0 B)")]
    public void BusyMenuFrame() => _busyMenu.Step();

    [Benchmark(Description = "demo world frame, every hazard moving (target: 0 B)")]
    public void DemoWorldFrame() => _demoWorld.Step();
}
