/*
 * Checks the table that decides which layers collide, which ones queries see by default and what
 * layers are called. The tests use a table directly and through the Physics of a Runtime, which
 * works on its own copy of the table passed in RuntimeOptions. That copy keeps changes made in one
 * run from reaching another run or the shared table.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Engine.Tests.Physics;

public class CollisionLayerTableTests
{
    [Fact]
    public void A_runtime_without_a_table_of_its_own_lets_every_layer_meet_every_other_and_queries_see_them_all()
    {
        var physics = new Runtime().Physics;
        // The strides of 5 and 3 sample the grid instead of walking it whole, and still include
        // equal pairs such as 0 and 0 and unequal ones such as 5 and 3.
        for (int a = 0; a < CollisionLayerTable.LayerCount; a += 5)
            for (int b = 0; b < CollisionLayerTable.LayerCount; b += 3)
                Assert.True(physics.LayersCollide(a, b), $"{a} and {b}");
        Assert.Empty(physics.LayerNames);
        Assert.Equal(new CollisionLayerTable().QueryDefault, LayerMask.Everything);
    }

    [Fact]
    public void Each_run_changes_its_own_copy_of_the_table_it_was_given()
    {
        var table = new CollisionLayerTable();
        table.Set(1, 2, false);
        table.HideFromQueries(4);
        table.SetName(2, "Coins");
        var options = new RuntimeOptions { CollisionLayers = table };
        var first = new Runtime(options).Physics;
        var second = new Runtime(options).Physics;

        first.SetLayersCollide(1, 2, true);
        first.SetLayersCollide(3, 3, false);

        // The pair was set as 1, 2 and is read as 2, 1: the order of the layers makes no
        // difference.
        Assert.True(first.LayersCollide(2, 1));
        Assert.False(first.LayersCollide(3, 3));
        Assert.False(second.LayersCollide(1, 2));
        Assert.True(second.LayersCollide(3, 3));
        Assert.False(table.Collide(1, 2));
        Assert.Equal(2, second.FindLayer("Coins"));
        Assert.Equal("Coins", second.LayerName(2));
        Assert.False(table.QueryDefault.Contains(4));
        Assert.True(table.QueryDefault.Contains(3));
    }

    [Fact]
    public void A_layer_out_of_range_or_a_name_used_twice_is_refused()
    {
        var table = new CollisionLayerTable();
        table.SetName(1, "Wall");
        Assert.Throws<ArgumentException>(() => table.SetName(2, "Wall"));
        // LayerCount is the first index past the end; valid layers run from 0 to LayerCount - 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Set(0, CollisionLayerTable.LayerCount, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Runtime().CreateEntity("box").AddComponent<BoxCollider>().Layer = -1);
        table.SetName(1, "Wall"); // naming a layer again with its own name is fine
        // Names are compared with case, and a name that is not found gives -1, not an exception.
        Assert.Equal(-1, table.Find("wall"));
    }
}
