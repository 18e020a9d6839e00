using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>The tree row behind a level: each level opens on trees of its own.</summary>
public class LevelSceneryTests
{
    /// <summary>The first trees in the picture at a level's start: where each stands, its sprite and its size.</summary>
    private static string Opening(int variant)
    {
        var r = GameSetup.CreateRuntime();
        var camera = r.CreateEntity("Camera");
        camera.AddComponent(new Camera());
        LevelScenery.Build(r, camera, 11f, new Vector2(200, 12), LevelLook.Night, variant);
        var trees = new List<SpriteRenderer>();
        r.FindComponents(trees);
        return string.Join(" ", trees.Where(t => t.Entity.Name == "Tree" && t.Transform.Position.X < 20)
            .Select(t => $"{t.Sprite}@{t.Transform.Position.X:0.0}x{t.Transform.LocalScale.X:0.00}"));
    }

    [Fact]
    public void No_two_of_the_eighteen_levels_open_on_the_same_trees()
    {
        var openings = Enumerable.Range(1, 18).Select(Opening).ToList();
        Assert.All(openings, o => Assert.NotEmpty(o));
        Assert.Equal(openings.Count, openings.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Any_variant_gives_a_pattern_start_within_the_cycle(int variant) =>
        Assert.InRange(LevelScenery.VariantStart(variant), 0, 59);
}
