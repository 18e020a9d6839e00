/*
 * Checks how colliders and rigidbodies on an entity or its parent combine into physics bodies, and
 * what happens when that setup changes while the simulation runs. The tests build their world in
 * the callback given to PhysicsScene, then advance it with Run and read back transforms, body
 * counts and debug shapes. Contacts are read through ContactLog components, which are queried by
 * phase and by the other entity's name. Entity variables start as null! because the callback fills
 * them in before the constructor returns.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Physics;

public class BodySetupTests
{
    [Fact]
    public void A_rigid_body_added_after_its_collider_still_makes_it_dynamic_and_removing_it_makes_it_static()
    {
        Entity crate = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            crate = s.Runtime.CreateEntity("Crate", null, new Vector2(0, 3));
            // The collider goes on before the rigidbody, so a collider that already exists has to
            // switch from static to dynamic.
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        });
        scene.Run(2f);
        // The ground's top is at 0 and the crate's centre rests half a unit above it, so a settled
        // crate reads about 0.5. One that had stayed static would still read 3.
        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.53f);

        crate.RemoveComponent(crate.GetComponent<Rigidbody>()!);
        // The rigidbody is removed before the crate is lifted, so a body that was still dynamic
        // would fall from 3 during the next second.
        crate.Transform.Position = new Vector2(0, 3);
        scene.Run(1f);
        Assert.Equal(3f, crate.Transform.Position.Y, 4); // static now: it stays where it was put
        // Ground and crate: losing the rigidbody does not take the crate's body away, because its
        // collider still needs one.
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void Instantiated_copies_get_their_own_colliders_and_reports()
    {
        Entity player = null!, template = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
            player.AddComponent<Walker>().Speed = 3;
            // The template stands at x -50, far from the player's path, so a report in its log
            // could come only from state shared with a copy.
            template = s.Box("Gem", new Vector2(-50, 5), new Vector2(0.4f, 0.4f), trigger: true, tag: "Gems", layer: TestLayers.Pickup);
        });
        var a = scene.Runtime.Instantiate(template, new Vector2(1, 0.6f));
        var b = scene.Runtime.Instantiate(template, new Vector2(2, 0.6f));
        // At 3 units per second the player goes from x 0 to about 4.5, past both copies at 1 and
        // 2.
        scene.Run(1.5f);

        // The copies keep the template's name, so the player's two begins, one per copy, are
        // counted together under "Gem".
        Assert.Equal(2, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Gem"));
        Assert.Equal(1, a.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Player"));
        Assert.Equal(1, b.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Player"));
        Assert.Empty(template.GetComponent<ContactLog>()!.Entries);
        // Separate fixture lists matter because changing or removing one copy's collider must not
        // touch the fixtures of another.
        Assert.NotSame(template.GetComponent<BoxCollider>()!.Fixtures, a.GetComponent<BoxCollider>()!.Fixtures);
    }

    [Fact]
    public void A_collider_that_becomes_a_trigger_while_touching_ends_the_collision_and_begins_a_trigger_contact()
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
        });
        scene.Run(0.5f);
        // The box spans y 0 to 0.4 and the player stands on the ground at 0, so they overlap from
        // the moment it appears.
        scene.Box("Spikes", new Vector2(0, 0.2f), new Vector2(2, 0.4f), trigger: true, tag: "Enemy");
        scene.Run(0.1f);
        var log = player.GetComponent<ContactLog>()!;
        var spikes = scene.Runtime.FindEntity("Spikes")!.GetComponent<BoxCollider>()!;

        spikes.IsTrigger = false; // overlapping solid now: pushes the player up a little
        scene.Run(0.1f);

        var seen = log.With("Spikes");
        Assert.Equal(ContactPhase.Begin, seen[0].Phase);
        Assert.True(seen[0].Trigger);
        // The first end must belong to the trigger contact, and the entry right after it must be
        // the solid begin, with no persist in between. If no end was reported the index is -1 and
        // the next line throws.
        int end = seen.FindIndex(e => e.Phase == ContactPhase.End);
        Assert.True(seen[end].Trigger);
        Assert.Equal(ContactPhase.Begin, seen[end + 1].Phase);
        Assert.False(seen[end + 1].Trigger);
    }

    [Fact]
    public void A_fault_in_a_contact_handler_is_logged_and_the_other_reports_still_arrive()
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
        });
        // With rethrow off, an exception in a component goes to the runtime's log; otherwise it
        // would come out of Run and stop the test.
        scene.Runtime.RethrowComponentExceptions = false;
        // This handler ignores its arguments and throws on any begin, the ground's too, so the log
        // check below looks for OnTriggerBegin to single out the zone.
        player.GetComponent<ContactLog>()!.OnBegin = (_, _) => throw new InvalidOperationException("boom");
        var second = player.AddComponent<ContactLog>();
        scene.Box("Zone", new Vector2(0, 1), new Vector2(1, 1), trigger: true);
        scene.Run(0.2f);

        Assert.Contains(scene.Runtime.Log.Texts, t => t.Contains("OnTriggerBegin") && t.Contains("boom"));
        Assert.Equal(1, second.Count(ContactPhase.Begin, "Zone"));
        // 0.2 s holds about ten steps of 0.02 s, so more than five persists shows that reports
        // went on after the fault, with room for timing.
        Assert.True(second.Count(ContactPhase.Persist, "Zone") > 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_on_a_child_rides_on_the_parent_body_and_reports_to_both_entities(bool bodyAddedLast)
    {
        Entity player = null!, feet = null!, gem = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Runtime.CreateEntity("Player", null, new Vector2(-2, 0.52f));
            player.Tag = "Player";
            // The two cases add the rigidbody before or after both colliders and the child; the
            // results below must not depend on that order.
            if (!bodyAddedLast) player.AddComponent<Rigidbody>().FixedRotation = true;
            player.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 1f);
            // The sensor is centred 0.4 below the player and 0.4 high. With the player resting at
            // 0.5 it spans -0.1 to 0.3, so it dips into the ground and crosses the gem.
            feet = s.Runtime.CreateEntity("Feet", player, new Vector2(0, -0.4f));
            var sensor = feet.AddComponent<BoxCollider>();
            sensor.Size = new Vector2(0.6f, 0.4f);
            sensor.IsTrigger = true;
            feet.AddComponent<ContactLog>();
            player.AddComponent<ContactLog>();
            if (bodyAddedLast) player.AddComponent<Rigidbody>().FixedRotation = true;
            player.AddComponent<Walker>().Speed = 3f;
            gem = s.Box("Gem", new Vector2(0, 0.2f), new Vector2(0.3f, 0.3f), trigger: true, tag: "Gems");
        });
        Assert.Equal(3, scene.Physics.BodyCount); // ground, player (with both colliders) and gem: the feet have no body of their own

        scene.Run(2f);

        var playerLog = player.GetComponent<ContactLog>()!;
        // One pair per collider: the body's own box and the feet each meet the gem, and both report to the body's entity.
        Assert.Equal(2, playerLog.Count(ContactPhase.Begin, "Gem"));
        Assert.Equal(2, playerLog.Count(ContactPhase.End, "Gem"));
        Assert.Equal(1, feet.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Gem"));
        // The sensor stays in the ground for the whole walk, so one begin is expected, not a new
        // one as the body moves.
        Assert.Equal(1, feet.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Ground"));
        // The child's collider moved with the body.
        var shapes = new List<DebugShape>();
        var points = new List<Vector2>();
        scene.Physics.GetDebugShapes(shapes, points);
        var feetShape = shapes.Find(sh => sh.Collider.Entity == feet);
        Assert.InRange(feetShape.Center.X, player.Transform.Position.X - 0.01f, player.Transform.Position.X + 0.01f);
        Assert.InRange(feetShape.Center.Y, player.Transform.Position.Y - 0.41f, player.Transform.Position.Y - 0.39f);
    }

    [Fact]
    public void Moving_a_child_collider_relative_to_its_body_rebuilds_its_shape()
    {
        Entity player = null!, arm = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
            arm = s.Runtime.CreateEntity("Arm", player, new Vector2(0, 0));
            var c = arm.AddComponent<CircleCollider>();
            c.Radius = 0.2f;
            c.IsTrigger = true;
            s.Box("Button", new Vector2(2, 0.5f), new Vector2(0.2f, 0.2f), trigger: false);
        });
        scene.Run(0.3f);
        Assert.Equal(0, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Button"));

        // The arm's circle now spans x 1.7 to 2.1 and overlaps the button, which starts at 1.9.
        // Before the move it reached only 0.2 from the player's centre.
        arm.Transform.LocalPosition = new Vector2(1.9f, 0);
        scene.Run(0.1f);

        // The arm has no log or rigidbody of its own; the contact shows up on the player because
        // the arm's collider belongs to the player's body.
        Assert.Equal(1, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Button"));
        Assert.InRange(player.Transform.Position.X, -0.01f, 0.01f); // a trigger arm does not push
    }

    [Fact]
    public void A_spinning_dynamic_body_writes_its_angle_back_unless_its_rotation_is_fixed()
    {
        Entity wheel = null!, crate = null!;
        var scene = new PhysicsScene(s =>
        {
            wheel = s.Runtime.CreateEntity("Wheel", null, new Vector2(0, 0));
            var rb = wheel.AddComponent<Rigidbody>();
            rb.GravityScale = 0;
            // Angular velocity is in degrees per second: 90 for one second should turn the wheel
            // to about 90.
            rb.AngularVelocity = 90;
            wheel.AddComponent<CircleCollider>();
            crate = s.Runtime.CreateEntity("Crate", null, new Vector2(5, 0));
            var fixedBody = crate.AddComponent<Rigidbody>();
            fixedBody.GravityScale = 0;
            fixedBody.FixedRotation = true;
            // The crate gets the same spin as the wheel, so fixed rotation is what has to keep its
            // angle at 0.
            fixedBody.AngularVelocity = 90;
            crate.AddComponent<BoxCollider>();
        });
        scene.Run(1f);
        Assert.InRange(wheel.Transform.Angle, 89f, 91f);
        Assert.Equal(0f, crate.Transform.Angle, 3);
    }
}
