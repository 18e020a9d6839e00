using Gloamwood.Engine.Core;
using Gloamwood.Game.Automation;
using Gloamwood.Game.Scenes;
using Xunit.Abstractions;

namespace Gloamwood.Game.Tests.Soak;

/// <summary>
/// A few minutes of the soak the desktop program runs for an hour (--soak 60): every level with seeded random
/// input, deaths and level ends included, and nothing may fail or grow between loads.
/// </summary>
[Collection(MemoryMeasuringCollection.Name)]
public class LevelSoakTests
{
    private readonly ITestOutputHelper _output;
    public LevelSoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Every_level_plays_with_random_input_without_faults_or_growth()
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 7, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        GameSetup.Configure(r);
        GameSetup.Start(r, null);
        var soak = new LevelSoak(r, seed: 7) { LevelTimeLimit = 25 };
        int levels = r.Scenes.SceneCount - 1;

        // Every level must come round twice, however many levels ship: two visits of at most the time limit each,
        // and a moment for the load between visits.
        var result = soak.Run(Math.Max(4 * 60, levels * 2 * (soak.LevelTimeLimit + 2)));

        foreach (var line in result.Describe()) _output.WriteLine(line);
        Assert.True(result.Ok, string.Join("\n", result.Describe()));
        Assert.Equal(Enumerable.Range(1, levels), result.LevelsPlayed);
        Assert.True(result.Loads >= 2 * levels, $"only {result.Loads} loads");
        foreach (var (scene, samples) in result.Samples) Assert.True(samples.Count >= 2 || scene == 0, $"scene {scene} was loaded once");
    }
}

/// <summary>The soak's own checks: what it must flag when a level leaks or logs an error.</summary>
[Collection(MemoryMeasuringCollection.Name)] // its clean case reads the process heap, which other tests running beside it grow
public class LevelSoakCheckTests
{
    private static SoakResult Soak(Action<Runtime> level)
    {
        var r = new Runtime(new RuntimeOptions { Seed = 1 });
        r.Scenes.Add(new SceneDefinition("Menu", rt => rt.CreateEntity("Menu")));
        r.Scenes.Add(new SceneDefinition("Level", level));
        r.Scenes.LoadImmediately(0);
        return new LevelSoak(r, seed: 1, expectedErrors: new[] { "an expected fault" }) { LevelTimeLimit = 1 }.Run(8);
    }

    [Fact]
    public void A_level_that_leaves_an_entity_behind_at_every_load_is_flagged()
    {
        var result = Soak(rt => { rt.CreateEntity("World"); rt.CreateEntity("Leftover").KeepAcrossLoads(); });
        Assert.False(result.Ok);
        Assert.Contains(result.Problems, p => p.StartsWith("scene 1: entities grew from "));
    }

    [Fact]
    public void Error_lines_are_flagged_unless_expected()
    {
        Assert.True(Soak(rt => { rt.CreateEntity("World"); rt.Log.Error("an expected fault"); }).Ok);
        var result = Soak(rt => { rt.CreateEntity("World"); rt.Log.Error("something broke"); });
        Assert.Contains(result.Problems, p => p.StartsWith("an unexpected error line: frame ") && p.EndsWith(": something broke"));
    }

    [Fact]
    public void A_clean_level_loaded_again_and_again_is_ok()
    {
        var result = Soak(rt => rt.CreateEntity("World"));
        Assert.True(result.Ok, string.Join("\n", result.Problems));
        Assert.True(result.Loads >= 5);
    }
}
