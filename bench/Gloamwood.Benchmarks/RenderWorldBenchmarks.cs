/*
 * Loads one fixed scene of sprites, animators and particle effects into the game's own runtime,
 * then measures a frame of it. Setup must run first; StepAndSort moves that shared runtime on with
 * each call, so the scene keeps changing between measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;

/// <summary>
/// The engine side of drawing a busy scene: 2,000 sprites (a tenth animated), three particle effects, stepped
/// and sorted into the draw list each frame. Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderWorldBenchmarks
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5) });
        _runtime.Scenes.Add(new SceneDefinition("Bench", rt =>
        {
            // The fixed seed places the sprites alike in each run, so results can be compared.
            var random = new GameRandom(3);
            for (int i = 0; i < 2000; i++)
            {
                var e = rt.CreateEntity("s" + i, null, new Vector2(random.Range(-9f, 9f), random.Range(-5f, 5f)));
                // Layers 0 to 3 and orders 0 to 6 make 28 pairs for 2,000 sprites, so the sort
                // meets mixed keys and many ties.
                e.AddComponent(new SpriteRenderer(i % 3 == 0 ? "gem" : "saw") { SortingLayer = i % 4, Order = i % 7 });
                if (i % 10 == 0) AnimatorPresets.Player(e.AddComponent<Animator>()).SetBool("Run", true);
            }
            ParticlePresets.Healing(rt.CreateEntity("heal").AddComponent<ParticleEffect>()).PlayOnActivate = true;
            ParticlePresets.Speed(rt.CreateEntity("speed").AddComponent<ParticleEffect>()).PlayOnActivate = true;
            ParticlePresets.Shield(rt.CreateEntity("shield").AddComponent<ParticleEffect>()).PlayOnActivate = true;
        }));
        _runtime.Scenes.LoadImmediately(0);
        // Stepping here keeps the first frames of the new scene out of the figures.
        for (int i = 0; i < 120; i++) _runtime.Step(GameClock.StandardFrame);
    }

    [Benchmark(Description = "frame step + draw list, 2,000 sprites (target: 0 B)")]
    public int StepAndSort()
    {
        _runtime.Step(GameClock.StandardFrame);
        _runtime.Rendering.BuildDrawList();
        return _runtime.Rendering.DrawCount;
    }
}
