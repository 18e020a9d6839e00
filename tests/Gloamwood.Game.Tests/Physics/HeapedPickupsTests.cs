using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Physics;

/// <summary>
/// Gems heaped on one spot bob and breathe, so every one of them moves in every step while overlapping all the
/// others. The work of finding contacts must grow with their number, not with its square, and the player walking
/// into the heap must still meet every one of them.
/// </summary>
public class HeapedPickupsTests
{
    private static (Runtime Runtime, Entity Player) Heap(int gems)
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1 });
        Entity player = null!;
        r.Scenes.Add(new SceneDefinition("heap", rt =>
        {
            for (int i = 0; i < gems; i++) LevelTemplates.BuildGem(rt.CreateEntity("Gem " + i, null, new Vector2(5, 5)), new Vector2(0.5f, 0.5f));
            player = rt.CreateEntity("Player", null, new Vector2(12, 5));
            player.Tag = "Player";
            player.AddComponent(new Rigidbody { GravityScale = 0 });
            player.AddComponent(new BoxCollider { Size = Vector2.One, Layer = PhysicsLayer.Player });
        }));
        r.Scenes.LoadImmediately(0);
        return (r, player);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(2000)]
    public void The_contact_search_grows_with_the_number_of_gems_not_its_square(int gems)
    {
        var (r, _) = Heap(gems);
        for (int i = 0; i < 30; i++) r.Step(1f / 60f);
        long before = r.Physics.BroadPhase.PairsExamined, steps = r.Physics.StepCount;
        for (int i = 0; i < 60; i++) r.Step(1f / 60f);
        double perStep = (double)(r.Physics.BroadPhase.PairsExamined - before) / (r.Physics.StepCount - steps);
        // A search that queried the tree for every moved gem would look at about gems * gems pairs a step.
        Assert.True(perStep < 4.0 * gems, $"{perStep:N0} candidate pairs a step for {gems} gems");
    }

    [Fact]
    public void The_player_walking_into_the_heap_touches_every_gem()
    {
        var (r, player) = Heap(300);
        for (int i = 0; i < 10; i++) r.Step(1f / 60f);
        Assert.Equal(0, r.Physics.TouchingPairCount);
        player.GetComponent<Rigidbody>()!.Velocity = new Vector2(-6, 0);
        for (int i = 0; i < 70 && r.Physics.TouchingPairCount < 300; i++) r.Step(1f / 60f);
        Assert.Equal(300, r.Physics.TouchingPairCount);
    }
}
