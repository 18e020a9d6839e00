/*
 * Pins down which physics layers meet and which layers a query sees by default. The collision
 * cases and layer names are read from the physics world of a runtime made by GameSetup, so they
 * cover the table as the game installs it, while the query mask is read from a table made on the
 * spot. The world is shared by the tests, which only ask it questions.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Content;

public class PhysicsLayerTests
{
    /// <summary>
    /// Created once for the class; a test that changed the layer table here would affect the
    /// others.
    /// </summary>
    private static readonly PhysicsWorld Physics = GameSetup.CreateRuntime().Physics;

    [Theory]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.Ground, true)]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.Pickup, true)]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.Hazard, true)]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.Enemy, true)]
    [InlineData(PhysicsLayer.Default, PhysicsLayer.Pickup, true)]
    [InlineData(PhysicsLayer.IgnoreRaycast, PhysicsLayer.Pickup, true)]
    [InlineData(PhysicsLayer.Enemy, PhysicsLayer.Ground, true)]
    [InlineData(PhysicsLayer.Pickup, PhysicsLayer.Ground, false)]
    [InlineData(PhysicsLayer.Pickup, PhysicsLayer.Pickup, false)]
    [InlineData(PhysicsLayer.Pickup, PhysicsLayer.Enemy, false)]
    [InlineData(PhysicsLayer.Hazard, PhysicsLayer.Ground, false)]
    [InlineData(PhysicsLayer.Hazard, PhysicsLayer.Hazard, false)]
    [InlineData(PhysicsLayer.Hazard, PhysicsLayer.Enemy, false)]
    [InlineData(PhysicsLayer.Enemy, PhysicsLayer.Enemy, false)]
    [InlineData(PhysicsLayer.Ui, PhysicsLayer.Player, false)]
    [InlineData(PhysicsLayer.Ui, PhysicsLayer.Default, false)]
    public void The_game_s_layer_table_decides_what_meets_both_ways(int a, int b, bool meet)
    {
        // Asking in both orders catches a table where only one half of a pair was set.
        Assert.Equal(meet, Physics.LayersCollide(a, b));
        Assert.Equal(meet, Physics.LayersCollide(b, a));
    }

    [Fact]
    public void Every_layer_has_its_name_for_level_files_and_queries_skip_the_two_hidden_ones()
    {
        // The comparison is by position, so reordering the names fails as well as renaming them.
        Assert.Equal(new[] { "Default", "Player", "Pickup", "Hazard", "Ground", "Enemy", "IgnoreRaycast", "Ui" }, Physics.LayerNames);
        Assert.Equal(PhysicsLayer.Hazard, Physics.FindLayer("Hazard"));
        var queried = PhysicsLayer.CreateTable().QueryDefault;
        Assert.False(queried.Contains(PhysicsLayer.IgnoreRaycast));
        Assert.False(queried.Contains(PhysicsLayer.Ui));
        Assert.True(queried.Contains(PhysicsLayer.Ground));
    }
}
