using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// Whether a frame's cost grows with the level in proportion: a shipped level played as it is, and the same map laid
/// out sixteen times side by side (sixteen times the ground, hazards, pickups and scenery, one start and one exit),
/// the character standing at its start while everything moves. Target: the wide level's frame within 20 times the
/// plain one's (the Ratio column), where work for what is far away (reshaping every pulsing pickup's collider, waking
/// every body, sorting every sprite on or off screen) would make it 30 times or more.
/// </summary>
[MemoryDiagnoser]
public class WideLevelBenchmarks
{
    /// <summary>The map laid out again and again; level 3 mixes moving hazards, pickups, platforms and scenery.</summary>
    public const int Level = 3;

    public const int Copies = 16;

    private GameFrameHarness _plain = null!;
    private GameFrameHarness _wide = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("gloamwood-wide-").FullName;
        var source = Path.Combine(LevelFiles.FindFolder() ?? throw new InvalidOperationException("content/levels was not found"), LevelFiles.FileName(Level));
        var map = File.ReadAllText(source);
        File.WriteAllText(Path.Combine(_folder, LevelFiles.FileName(1)), map);
        File.WriteAllText(Path.Combine(_folder, LevelFiles.FileName(2)), WideMap.Repeat(map, Copies));
        foreach (var png in Directory.GetFiles(Path.GetDirectoryName(source)!, "*.png"))
            File.Copy(png, Path.Combine(_folder, Path.GetFileName(png)));
        _plain = Start(1);
        _wide = Start(2);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    private GameFrameHarness Start(int scene)
    {
        var log = new Log();
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions
        {
            Seed = 1,
            Now = new DateTime(2027, 1, 5, 9, 30, 0),
            Log = log,
            Prefs = PreferenceStore.InMemory(log),
        });
        runtime.Scenes.Add(new SceneDefinition(GameSetup.MainMenuScene, MainMenuSceneBuilder.Build));
        GameSetup.AddLevels(runtime, _folder);
        return GameFrameHarness.StartStill(runtime, scene);
    }

    [Benchmark(Baseline = true, Description = "level 3 frame, standing, everything moving")]
    public void PlainFrame() => _plain.Step();

    [Benchmark(Description = "level 3 sixteen times as wide, standing (target: within 20x)")]
    public void WideFrame() => _wide.Step();
}
