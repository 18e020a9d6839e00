/*
 * Checks how layers filter contacts and how a scene can be queried: raycasts, overlap tests, debug
 * shapes and the step count. The tests let a player land on the ground first, since several of the
 * expected distances depend on it resting with its centre about 0.5 above a surface at 0. Ray
 * queries skip triggers unless asked for them, and an optional layer mask narrows the search. The
 * last test ties physics steps to frame time and time scale.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Physics;

public class LayerAndQueryTests
{
    [Theory]
    [InlineData(TestLayers.Player, TestLayers.Ground, true)]
    [InlineData(TestLayers.Default, TestLayers.Default, true)]
    [InlineData(TestLayers.Pickup, TestLayers.Ground, false)]
    [InlineData(TestLayers.Hazard, TestLayers.Ground, false)]
    [InlineData(TestLayers.Enemy, TestLayers.Ground, true)]
    [InlineData(TestLayers.Player, TestLayers.Ui, false)]
    [InlineData(TestLayers.Player, TestLayers.Pickup, true)]
    [InlineData(TestLayers.Player, TestLayers.Hazard, true)]
    public void Layers_decide_whether_a_falling_body_lands(int falling, int ground, bool lands)
    {
        Entity body = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground(layer: ground);
            body = s.Player(new Vector2(0, 2f));
            // The layer is set on a collider that already exists, so it replaces the one the
            // player was built with.
            body.GetComponent<BoxCollider>()!.Layer = falling;
        });
        scene.Run(1.5f);

        // A body that lands rests near 0.5, while one that passes through is far below 0 after 1.5
        // s, so 0.4 tells them apart.
        Assert.Equal(lands, body.Transform.Position.Y > 0.4f);
        Assert.Equal(lands, body.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Ground") == 1);
        // The table must give the same answer as the simulation did for this pair of layers.
        Assert.Equal(lands, scene.Physics.LayersCollide(falling, ground));
    }

    [Fact]
    public void Changing_the_layer_table_applies_to_existing_colliders()
    {
        Entity body = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            body = s.Player(new Vector2(0, 0.52f));
        });
        // The player has to be resting first, so that the change must break a contact that already
        // exists.
        scene.Run(0.5f);
        scene.Physics.SetLayersCollide(TestLayers.Player, TestLayers.Ground, false);
        scene.Run(0.5f);
        Assert.True(body.Transform.Position.Y < 0f);
        // The lost contact is reported as an end, as if the two had moved apart.
        Assert.Equal(1, body.GetComponent<ContactLog>()!.Count(ContactPhase.End, "Ground"));
    }

    [Fact]
    public void Raycast_and_overlap_find_the_ground_under_the_player()
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
            s.Box("Gem", new Vector2(0, 2f), new Vector2(0.5f, 0.5f), trigger: true, layer: TestLayers.Pickup);
        });
        scene.Run(0.5f);
        var ground = LayerMask.Of(TestLayers.Ground);

        Assert.True(scene.Physics.Raycast(player.Transform.Position, -Vector2.UnitY, 2f, out var hit, ground));
        Assert.Equal("Ground", hit.Collider.Entity.Name);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.Equal(Vector2.UnitY, hit.Normal);
        // The distance is measured from the player's centre to the surface, about half of its
        // height of 1.
        Assert.InRange(hit.Distance, 0.5f, 0.56f);
        Assert.False(scene.Physics.Raycast(player.Transform.Position, Vector2.UnitY, 3f, out _)); // the gem is a trigger
        // The same ray as above, now with triggers let in: it starts near y 0.5 and meets the
        // gem's lower edge at 1.75.
        Assert.True(scene.Physics.Raycast(player.Transform.Position, Vector2.UnitY, 3f, out var up, hitTriggers: true));
        Assert.Equal("Gem", up.Collider.Entity.Name);

        var found = new List<Collider>();
        // A thin box centred 0.55 below the player's centre and 0.1 high spans about -0.1 to 0,
        // just under the feet.
        var feet = player.Transform.Position - new Vector2(0, 0.55f);
        Assert.Equal(1, scene.Physics.OverlapBox(feet, new Vector2(0.7f, 0.1f), 0, found, ground));
        // Raised by 0.3 the box floats clear of the ground. It overlaps the player instead, but
        // the mask leaves the player out.
        Assert.Equal(0, scene.Physics.OverlapBox(feet + new Vector2(0, 0.3f), new Vector2(0.7f, 0.1f), 0, found, ground));
        Assert.Equal(2, scene.Physics.OverlapCircle(new Vector2(0, 0), 0.3f, found)); // ground and player, once each
        Assert.Equal("Player", scene.Physics.OverlapPoint(player.Transform.Position)!.Entity.Name);
        Assert.True(scene.Physics.IsTouchingLayers(player.GetComponent<BoxCollider>()!, ground));
    }

    [Fact]
    public void Debug_shapes_give_world_outlines_and_touch_state()
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(3, 0.52f));
            var orb = s.Runtime.CreateEntity("Orb", null, new Vector2(-3, 2));
            var c = orb.AddComponent<CircleCollider>();
            c.Radius = 0.25f;
            c.IsTrigger = true;
            // The uneven scale checks how a circle is handled, since it cannot become an ellipse:
            // the larger axis counts, so 0.25 * 2 gives the radius of 0.5 expected below.
            orb.Transform.LocalScale = new Vector2(2, 1);
        });
        scene.Run(0.5f);
        var shapes = new List<DebugShape>();
        var points = new List<Vector2>();

        scene.Physics.GetDebugShapes(shapes, points);

        Assert.Equal(3, shapes.Count);
        var box = shapes.Find(s => s.Collider.Entity == player);
        Assert.Equal(DebugShapeKind.Polygon, box.Kind);
        Assert.Equal(4, box.PointCount);
        Assert.True(box.IsTouching);
        for (int i = 0; i < 4; i++)
        {
            // Outlines share one point list, so a shape's corners start at its FirstPoint. The
            // player is 0.8 wide, which puts each corner 0.4 from x 3.
            var p = points[box.FirstPoint + i];
            Assert.InRange(MathF.Abs(p.X - 3), 0.39f, 0.41f);
        }
        var orbShape = shapes.Find(s => s.Kind == DebugShapeKind.Circle);
        Assert.Equal(0.5f, orbShape.Radius, 3);
        Assert.True(orbShape.IsTrigger);
        Assert.False(orbShape.IsTouching);
        Assert.Equal(new Vector2(-3, 2), orbShape.Center);
    }

    [Fact]
    public void Several_steps_run_in_a_long_frame_and_none_at_time_scale_zero()
    {
        var scene = new PhysicsScene(s => s.Ground());
        long before = scene.Physics.StepCount;
        scene.Runtime.Step(0.1f);
        // A frame of 0.1 s holds five steps of 0.02 s, and all of them run within that one frame.
        Assert.Equal(5, scene.Physics.StepCount - before);
        scene.Runtime.Clock.TimeScale = 0;
        scene.Run(1f);
        // The count has not moved: frames still run at time scale 0, but they add no physics time.
        Assert.Equal(5, scene.Physics.StepCount - before);
    }
}
