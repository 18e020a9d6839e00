using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Level;

/// <summary>
/// Frames of level 1 with a panel up: paused with the mouse sweeping over the pause panel's buttons, or on the
/// results panel with its stars turning in real time. A panel that stays up must allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelPanelBenchmarks
{
    private Runtime _paused = null!, _results = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _paused = Start();
        GameUIManager.Instance!.Pause();
        _results = Start();
        GameUIManager.Instance!.NextPanel();
        for (int i = 0; i < 240; i++) { PausedFrame(); ResultsFrame(); }
    }

    private static Runtime Start()
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        GameSetup.Configure(r);
        GameSetup.Start(r, 1);
        r.Step(GameClock.StandardFrame);
        return r;
    }

    [Benchmark]
    public void PausedFrame()
    {
        _frame++;
        float x = 960 + 300 * MathF.Sin(_frame * 0.05f);
        _paused.Input.SetMouse(new Vector2(x, 540 - 150), false);
        _paused.Step(GameClock.StandardFrame);
    }

    [Benchmark]
    public void ResultsFrame() => _results.Step(GameClock.StandardFrame);
}
