using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Physics;

/// <summary>
/// One frame of a heap of gems on one spot (each bobbing, spinning and breathing, so each moves every step) with
/// the player standing beside it. Target: the cost grows with the number of gems, not its square: 4,000 gems
/// within 12 times the cost of 500 (8 times is linear; a search over every overlapping pair is 64 times), and 4,000 gems
/// under 20 ms a frame (before, 2,000 took about 100 ms and 4,000 about 350 ms; measured here: 0.36 ms for 500, 3.7 ms for 4,000).
/// </summary>
public class HeapedGemsBenchmark
{
    [Params(500, 1000, 2000, 4000)]
    public int Gems;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1 });
        _runtime.Scenes.Add(new SceneDefinition("Heap", rt =>
        {
            for (int i = 0; i < Gems; i++) LevelTemplates.BuildGem(rt.CreateEntity("Gem", null, new Vector2(5, 5)), new Vector2(0.5f, 0.5f));
            var player = rt.CreateEntity("Player", null, new Vector2(12, 5));
            player.Tag = "Player";
            player.AddComponent(new Rigidbody { GravityScale = 0 });
            player.AddComponent(new BoxCollider { Size = Vector2.One, Layer = PhysicsLayer.Player });
        }));
        _runtime.Scenes.LoadImmediately(0);
        for (int i = 0; i < 120; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark(Description = "heaped gems frame (target: 4,000 within 12x of 500, under 20 ms)")]
    public void Frame() => _runtime.Step(1f / 60f);
}
