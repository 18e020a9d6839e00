/*
 * Checks colliders that move or change size: by script, by a parent, by velocity, by gravity and
 * by scaling. Scripts write to the Transform between frames and physics has to follow, while
 * moving bodies write their own position back to it. Several cases first let the player fall
 * asleep, because a change elsewhere must still wake it and begin a contact. The tests advance
 * with Run, or frame by frame with Runtime.Step when the script moves something or the drawn
 * position is compared on every frame.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Physics;

public class MovingColliderTests
{
    /// <summary>
    /// Glide covers the distance over many frames; Teleport writes the final position once, so no
    /// step sees the saw in between.
    /// </summary>
    public enum Move { Glide, Teleport }

    [Theory]
    [InlineData(Move.Glide, true, false)]
    [InlineData(Move.Glide, true, true)]
    [InlineData(Move.Teleport, true, false)]
    [InlineData(Move.Teleport, true, true)]
    [InlineData(Move.Glide, false, false)]
    [InlineData(Move.Teleport, false, true)]
    [InlineData(Move.Glide, true, true, true)]
    [InlineData(Move.Teleport, true, false, true)]
    public void A_hazard_moved_into_a_standing_player_begins_and_ends_a_contact(Move move, bool playerMaySleep, bool trigger, bool kinematicBody = false)
    {
        Entity player = null!, saw = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), allowSleep: playerMaySleep);
            saw = s.Box("Saw", new Vector2(-5, 0.6f), new Vector2(0.6f, 0.6f), trigger, tag: "Enemy", layer: TestLayers.Hazard);
            saw.AddComponent<Glider>();
            // Without this the saw has a collider but no rigidbody and counts as static; with it,
            // the same moves go through a kinematic body.
            if (kinematicBody) saw.AddComponent<Rigidbody>().Kind = BodyKind.Kinematic;
        });
        scene.Run(1.5f);
        // Confirms that the player really sleeps in these cases; otherwise the contact below would
        // not show that a moved collider can wake it.
        if (playerMaySleep) Assert.True(player.GetComponent<Rigidbody>()!.IsSleeping);
        var log = player.GetComponent<ContactLog>()!;
        Assert.Equal(0, log.Count(ContactPhase.Begin, "Saw"));

        // Both moves end with the saw over the player's place at x 0. The glide takes 1 s, and the
        // 1.2 s run leaves time for the last reports.
        if (move == Move.Glide) saw.GetComponent<Glider>()!.Go(new Vector2(-5, 0.6f), new Vector2(0, 0.6f), 1f);
        else saw.Transform.Position = new Vector2(0, 0.6f);
        scene.Run(1.2f);

        Assert.Equal(1, log.Count(ContactPhase.Begin, "Saw"));
        Assert.True(log.With("Saw")[0].Trigger == trigger);
        bool pushed = move == Move.Glide && !trigger; // a solid saw shoves the player ahead of it, and may lose it
        if (!pushed) Assert.Equal(0, log.Count(ContactPhase.End, "Saw"));

        if (move == Move.Glide) saw.GetComponent<Glider>()!.Go(new Vector2(0, 0.6f), new Vector2(5, 0.6f), 1f);
        else saw.Transform.Position = new Vector2(5, 0.6f);
        scene.Run(1.2f);
        if (!pushed)
        {
            Assert.Equal(1, log.Count(ContactPhase.End, "Saw"));
            Assert.Equal(1, saw.GetComponent<ContactLog>()!.Count(ContactPhase.End, "Player"));
        }
        // Holds in the pushed case too, where the number of contacts is not fixed: whatever began
        // must have ended once the saw is gone.
        Assert.Equal(log.Count(ContactPhase.Begin, "Saw"), log.Count(ContactPhase.End, "Saw"));
        Assert.Equal(new Vector2(5, 0.6f), saw.Transform.Position); // the body did not drag its transform elsewhere
    }

    [Fact]
    public void A_static_collider_follows_a_parent_that_a_script_moves()
    {
        Entity player = null!, platform = null!;
        var scene = new PhysicsScene(s =>
        {
            player = s.Player(new Vector2(0, 3f));
            platform = s.Runtime.CreateEntity("Platform", null, new Vector2(0, 0));
            // The parent has no collider. The child's box is centred at -0.25 and 0.5 high, so the
            // surface to land on is at y 0.
            var top = s.Runtime.CreateEntity("Top", platform, new Vector2(0, -0.25f));
            top.AddComponent<BoxCollider>().Size = new Vector2(4, 0.5f);
        });
        scene.Run(1.5f);
        Assert.InRange(player.Transform.Position.Y, 0.5f, 0.54f); // resting on the platform top at 0

        // The platform moves in small amounts with a step after each, so the player can be lifted
        // along; one jump of a whole unit would test something else.
        for (int i = 0; i < 60; i++)
        {
            platform.Transform.Position += new Vector2(0, GameClock.StandardFrame); // one unit up over one second
            scene.Runtime.Step(PhysicsScene.Frame);
        }
        scene.Run(0.2f);

        Assert.InRange(player.Transform.Position.Y, 1.48f, 1.56f); // carried up, not fallen through
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_writes_back_its_transform()
    {
        Entity lift = null!;
        var scene = new PhysicsScene(s =>
        {
            lift = s.Runtime.CreateEntity("Lift", null, Vector2.Zero);
            var rb = lift.AddComponent<Rigidbody>();
            rb.Kind = BodyKind.Kinematic;
            // No script touches the transform here: 2 units per second for one second must show up
            // in it as x 2.
            rb.Velocity = new Vector2(2, 0);
            lift.AddComponent<BoxCollider>();
        });
        scene.Run(1f);
        Assert.InRange(lift.Transform.Position.X, 1.99f, 2.01f);
        Assert.Equal(0f, lift.Transform.Position.Y, 4); // no gravity on kinematic bodies
    }

    [Fact]
    public void A_dynamic_body_falls_onto_static_ground_and_rests()
    {
        Entity crate = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            crate = s.Player(new Vector2(0, 4f));
            crate.Name = "Crate";
        });
        var log = crate.GetComponent<ContactLog>()!;
        scene.Run(0.3f);
        // Makes sure that the body is falling at this point, so the rest checked below is reached
        // by landing.
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Y < -1f);

        scene.Run(2.5f);

        Assert.InRange(crate.Transform.Position.Y, 0.495f, 0.53f);
        Assert.InRange(crate.GetComponent<Rigidbody>()!.Velocity.Length(), 0f, 0.01f);
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Ground"));
        // No end means the landing did not bounce or flicker; the contact held from the first
        // touch.
        Assert.Equal(0, log.Count(ContactPhase.End, "Ground"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        Entity a = null!;
        var scene = new PhysicsScene(s =>
        {
            a = s.Runtime.CreateEntity("A", null, new Vector2(0, 10));
            a.AddComponent<Rigidbody>().GravityScale = scale;
            a.AddComponent<CircleCollider>();
        });
        // Set before the first step, so the whole fall uses a round 10 and the expected speeds are
        // easy to work out.
        scene.Physics.Gravity = new Vector2(0, -10);
        scene.Run(0.5f);
        // v = g * scale * t: at 0.5 s, 5 m/s per unit of scale.
        Assert.Equal(-5f * scale, a.GetComponent<Rigidbody>()!.Velocity.Y, 1);
    }

    [Fact]
    public void Setting_a_dynamic_body_transform_teleports_it_and_interpolation_stays_between_steps()
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            player = s.Runtime.CreateEntity("P", null, new Vector2(0, 0));
            var rb = player.AddComponent<Rigidbody>();
            rb.GravityScale = 0;
            rb.Velocity = new Vector2(1, 0);
            player.AddComponent<BoxCollider>();
        });
        var body = player.GetComponent<Rigidbody>()!;
        // Starts below the first possible position, so the first frame passes the check against
        // going backwards.
        float lastDrawn = -1;
        for (int i = 0; i < 30; i++)
        {
            scene.Runtime.Step(PhysicsScene.Frame);
            float drawn = body.InterpolatedPosition.X;
            Assert.True(drawn >= lastDrawn - 1e-5f, "drawn position went backwards");
            // The drawn position may trail the simulated one by at most one step, 1 unit per
            // second * 0.02 s = 0.02, and must never run ahead of it.
            Assert.InRange(drawn, player.Transform.Position.X - 0.0201f, player.Transform.Position.X + 1e-5f);
            lastDrawn = drawn;
        }

        player.Transform.Position = new Vector2(10, 5);
        // Checked before another step runs: the teleport must reset the drawn position too, or the
        // body would be seen sliding across from its old place.
        Assert.Equal(new Vector2(10, 5), body.InterpolatedPosition);
        scene.Runtime.Step(PhysicsScene.Frame);
        scene.Runtime.Step(PhysicsScene.Frame);
        // Two frames are about 0.033 s, so at most two steps run and x grows by no more than about
        // 0.04.
        Assert.InRange(player.Transform.Position.X, 10f, 10.05f);
        Assert.Equal(5f, player.Transform.Position.Y, 3);
        Assert.Equal(1f, body.Velocity.X, 3); // velocity kept across the teleport
    }

    [Fact]
    public void Scaling_the_transform_scales_the_collider()
    {
        Entity player = null!, block = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
            block = s.Box("Block", new Vector2(2, 1f), new Vector2(1, 1), trigger: true);
        });
        scene.Run(0.2f);
        // At scale 1 the block spans x 1.5 to 2.5, well away from the player's edge at 0.4.
        Assert.Equal(0, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Block"));

        block.Transform.LocalScale = new Vector2(4, 1); // now 4 wide: reaches from x 0 to 4
        scene.Run(0.1f);

        Assert.Equal(1, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Block"));
        Assert.True(block.GetComponent<BoxCollider>()!.ShapeVersion >= 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_breathing_pickup_grows_into_the_player_and_shrinks_away_keeping_its_fixture(bool circle, bool playerMaySleep)
    {
        Entity player = null!, gem = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), playerMaySleep);
            gem = s.Runtime.CreateEntity("Gem", null, new Vector2(1.2f, 0.5f));
            gem.Tag = "Gems";
            // Radius 0.5 and size 1 give both shapes the same width, so the same scales and
            // distances serve for both.
            Collider c = circle ? new CircleCollider { Radius = 0.5f } : new BoxCollider { Size = new Vector2(1, 1) };
            c.IsTrigger = true;
            c.Layer = TestLayers.Pickup;
            gem.AddComponent(c);
            // At half scale the gem spans x 0.95 to 1.45, which keeps it off the player at the
            // start.
            gem.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        });
        var collider = gem.GetComponent<Collider>()!;
        // Taken before any rescaling, so the check near the end can tell the same fixture from a
        // new one.
        var fixture = collider.Fixtures[0];
        var log = player.GetComponent<ContactLog>()!;
        scene.Run(1.5f);
        Assert.Equal(0, log.Count(ContactPhase.Begin, "Gem"));

        for (int i = 1; i <= 60; i++) // to scale 2 over a second: reaches from x 0.2 to 2.2
        {
            // The gem's left edge is 1.2 minus half the scale. It meets the player's edge at 0.4
            // when the scale reaches 1.6, at about i = 44: 0.5 + 1.5 * 44 / 60.
            gem.Transform.LocalScale = new Vector2(0.5f + 1.5f * i / 60f, 0.5f + 1.5f * i / 60f);
            scene.Runtime.Step(PhysicsScene.Frame);
        }
        scene.Run(0.1f);
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Gem"));

        // It grew over many frames but shrinks in one write, so a single large change has to end
        // the contact as well.
        gem.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        scene.Run(0.1f);
        Assert.Equal(1, log.Count(ContactPhase.End, "Gem"));
        Assert.Same(fixture, collider.Fixtures[0]); // rescaled in place, not rebuilt
        var shapes = new List<DebugShape>();
        var points = new List<Vector2>();
        scene.Physics.GetDebugShapes(shapes, points);
        var drawn = shapes.Find(sh => sh.Collider == collider);
        if (circle) Assert.Equal(0.25f, drawn.Radius, 3);
        else
        {
            // The limits start at the opposite extremes, so the first point replaces them whatever
            // its coordinates are.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            for (int i = 0; i < drawn.PointCount; i++)
            {
                var p = points[drawn.FirstPoint + i];
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            Assert.Equal(0.5f, maxX - minX, 3);
            Assert.Equal(0.5f, maxY - minY, 3);
            // The middle must still be at the gem's x of 1.2: scaling in place may not shift the
            // shape.
            Assert.Equal(1.2f, (minX + maxX) / 2, 3);
        }
    }
}
