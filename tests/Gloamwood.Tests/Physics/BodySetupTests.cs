/*
 * Checks how bodies, colliders and contact reports follow changes made to entities while a
 * simulation runs. Each test fills a PhysicsScene in the constructor's callback, which has run by
 * the time the constructor returns, so the captured entities can be used at once. Run then
 * advances the simulation by some seconds, and the results are read from positions or from the
 * ContactLog components that record contacts.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Tests.Physics;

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
            crate.AddComponent<BoxCollider>();
            // The collider comes first on purpose: adding the Rigidbody has to convert a collider
            // that already exists.
            crate.AddComponent<Rigidbody>();
        });
        scene.Run(2f);
        // A static crate would still be at height 3; a dynamic one has fallen and come to rest by
        // now.
        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.53f);

        crate.RemoveComponent(crate.GetComponent<Rigidbody>()!);
        crate.Transform.Position = new Vector2(0, 3);
        scene.Run(1f);
        Assert.Equal(3f, crate.Transform.Position.Y, 4); // static now: it stays where it was put
        // The ground and the crate: losing its Rigidbody leaves the crate with one body, neither
        // dropped nor doubled.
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
            template = s.Box("Gem", new Vector2(-50, 5), new Vector2(0.4f, 0.4f), trigger: true, tag: "Gems", layer: PhysicsLayer.Pickup);
        });
        // Both copies lie in the walker's way: at speed 3 for 1.5 seconds it covers up to 4.5
        // units, enough to pass x 1 and 2, while the template at x -50 stays out of reach.
        var a = scene.Runtime.Instantiate(template, new Vector2(1, 0.6f));
        var b = scene.Runtime.Instantiate(template, new Vector2(2, 0.6f));
        scene.Run(1.5f);

        Assert.Equal(2, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Gem"));
        Assert.Equal(1, a.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Player"));
        Assert.Equal(1, b.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Player"));
        Assert.Empty(template.GetComponent<ContactLog>()!.Entries);
        // With a shared list, fixtures made for a copy would also show up as the template's.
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
        scene.Box("Spikes", new Vector2(0, 0.2f), new Vector2(2, 0.4f), trigger: true, tag: "Enemy");
        scene.Run(0.1f);
        var log = player.GetComponent<ContactLog>()!;
        var spikes = scene.Runtime.FindEntity("Spikes")!.GetComponent<BoxCollider>()!;

        // Flipped while the two still overlap, so the change itself must close the old contact,
        // not the player moving away.
        spikes.IsTrigger = false; // overlapping solid now: pushes the player up a little
        scene.Run(0.1f);

        var seen = log.With("Spikes");
        Assert.Equal(ContactPhase.Begin, seen[0].Phase);
        Assert.True(seen[0].Trigger);
        // Persist entries may sit between Begin and End, so End is searched for. If there were
        // none, the index would be -1 and the next lookup would throw, failing the test.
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
        // Left on, the handler's exception would come out of Run and end the test before the other
        // reports could be checked.
        scene.Runtime.RethrowComponentExceptions = false;
        player.GetComponent<ContactLog>()!.OnBegin = (_, _) => throw new InvalidOperationException("boom");
        // A second log on the same entity, which has to get its reports although the first one
        // throws.
        var second = player.AddComponent<ContactLog>();
        scene.Box("Zone", new Vector2(0, 1), new Vector2(1, 1), trigger: true);
        scene.Run(0.2f);

        Assert.Contains(scene.Runtime.Log.Texts, t => t.Contains("OnTriggerBegin") && t.Contains("boom"));
        Assert.Equal(1, second.Count(ContactPhase.Begin, "Zone"));
        Assert.True(second.Count(ContactPhase.Persist, "Zone") > 5);
    }
}
