/*
 * Pins down when contact reports arrive: one begin, a persist on each later physics step while
 * touching, and one end, seen from both entities. ContactLog records the reports and can run an
 * OnBegin callback, which the tests use to remove colliders, destroy entities or load a scene in
 * the middle of reporting. DamageGate shows a component that builds timed hits on begin and
 * persist. Most tests walk a player through a trigger at a known speed, so the number of reports
 * follows from widths, speed and the 0.02 s step.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Physics;

public class ContactReportTests
{
    /// <summary>Asserts one begin, a persist on every physics step after it while touching, and one end.</summary>
    private static void AssertOneVisit(List<ContactEntry> entries, bool trigger)
    {
        // A full visit needs a begin, at least one persist and an end; the indexing below relies
        // on that.
        Assert.True(entries.Count >= 3, $"only {entries.Count} reports");
        Assert.Equal(ContactPhase.Begin, entries[0].Phase);
        Assert.Equal(ContactPhase.End, entries[^1].Phase);
        // The loop leaves out the first and last entries, which are the begin and the end checked
        // above.
        for (int i = 1; i < entries.Count - 1; i++)
        {
            Assert.Equal(ContactPhase.Persist, entries[i].Phase);
            Assert.Equal(entries[0].Step + i, entries[i].Step); // one per step, none skipped
        }
        // The end comes on the step after the last persist: a begin at step 50 with persists at 51
        // to 71 must end at 72.
        Assert.Equal(entries[^2].Step + 1, entries[^1].Step);
        Assert.All(entries, e => Assert.Equal(trigger, e.Trigger));
    }

    [Fact]
    public void Player_walking_through_a_trigger_gets_one_begin_a_persist_every_step_and_one_end()
    {
        Entity player = null!, gem = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            // At 3 units per second for 3 s the player walks from -3 to about 6, so it is well
            // clear of the gem when the log is read.
            player = s.Player(new Vector2(-3, 0.52f));
            player.AddComponent<Walker>().Speed = 3f;
            gem = s.Box("Gem", new Vector2(0, 0.8f), new Vector2(0.5f, 0.5f), trigger: true, tag: "Gems", layer: TestLayers.Pickup);
        });

        scene.Run(3f);

        var seenByPlayer = player.GetComponent<ContactLog>()!.With("Gem");
        var seenByGem = gem.GetComponent<ContactLog>()!.With("Player");
        AssertOneVisit(seenByPlayer, trigger: true);
        AssertOneVisit(seenByGem, trigger: true);
        Assert.Equal(seenByPlayer.Count, seenByGem.Count);
        // 1.3 m of overlap (0.8 + 0.5) at 3 m/s is about 22 steps of 0.02 s.
        Assert.InRange(seenByPlayer.Count - 1, 20, 24);
        // The touch state must be cleared along with the end report, not just the reports stopped.
        Assert.False(gem.GetComponent<BoxCollider>()!.IsTouching);
    }

    [Fact]
    public void An_enemy_zone_sees_the_player_enter_and_leave_every_time()
    {
        Entity player = null!, zone = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(-2, 0.52f));
            player.AddComponent<Walker>().Speed = 4f;
            zone = s.Box("EnemyZone", new Vector2(0, 1f), new Vector2(1f, 2f), trigger: true, tag: "Enemy");
        });
        var walker = player.GetComponent<Walker>()!;
        var log = zone.GetComponent<ContactLog>()!;

        // Waiting for the end before turning round makes sure the player has fully left, so the
        // way back has to produce a new begin.
        scene.RunUntil(() => log.Count(ContactPhase.End) == 1);
        walker.Speed = -4f; // back through the zone
        scene.RunUntil(() => log.Count(ContactPhase.End) == 2);

        Assert.Equal(2, log.Count(ContactPhase.Begin, "Player"));
        Assert.Equal(2, log.Count(ContactPhase.End, "Player"));
        Assert.All(log.Entries, e => Assert.True(e.Trigger));
    }

    [Fact]
    public void A_resting_contact_reports_every_physics_step_not_every_frame()
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
        });
        scene.Run(0.5f);
        var log = player.GetComponent<ContactLog>()!;
        // Persists from the settling time are subtracted, so the comparison covers exactly the
        // second that follows.
        int before = log.Count(ContactPhase.Persist, "Ground");
        long stepsBefore = scene.Physics.StepCount;

        scene.Run(1f); // 60 frames, 50 physics steps

        Assert.Equal(50, scene.Physics.StepCount - stepsBefore);
        Assert.Equal(50, log.Count(ContactPhase.Persist, "Ground") - before);
        // Counted from the start of the scene, a single begin shows that the resting contact was
        // never lost and found again.
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Ground"));
        Assert.All(log.Entries, e => Assert.False(e.Trigger));
    }

    /// <summary>The damage gate of the player: a hit closes it for a while; persist reports hit again once it reopens.</summary>
    private sealed class DamageGate : Component
    {
        public readonly List<double> Hits = new();
        public float PersistDelay = 1.5f;
        /// <summary>
        /// Time from which the next hit is let through. It starts at 0, so the first enemy contact
        /// always hits.
        /// </summary>
        private double _openAt;

        private void TryHit(float closeFor)
        {
            // The small tolerance keeps rounding in the summed clock time from pushing a hit that
            // is due now to the next step.
            if (Time.Time < _openAt - 1e-6) return;
            Hits.Add(Time.Time);
            // The caller's delay counts from this hit, so the report that caused a hit decides how
            // long the gate stays closed.
            _openAt = Time.Time + closeFor;
        }

        /// <summary>
        /// A begin closes the gate for 0.5 s and a persist for PersistDelay, which is why the first
        /// gap can differ from the later ones. Solid and trigger contacts follow the same rule.
        /// </summary>
        protected internal override void OnCollisionBegin(in ContactReport c) { if (c.OtherTag == "Enemy") TryHit(0.5f); }
        protected internal override void OnCollisionPersist(in ContactReport c) { if (c.OtherTag == "Enemy") TryHit(PersistDelay); }
        protected internal override void OnTriggerBegin(in ContactReport c) { if (c.OtherTag == "Enemy") TryHit(0.5f); }
        protected internal override void OnTriggerPersist(in ContactReport c) { if (c.OtherTag == "Enemy") TryHit(PersistDelay); }
    }

    /// <summary>
    /// With a delay of 1.5 the begin hits at 0 and opens the gate at 0.5; the persist there hits
    /// and opens it at 2.0, and the next at 3.5. With a delay of 0.5 the gaps are equal, giving
    /// eight hits.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, new[] { 0.0, 0.5, 2.0, 3.5 })]
    [InlineData(true, 1.5f, new[] { 0.0, 0.5, 2.0, 3.5 })]
    [InlineData(false, 0.5f, new[] { 0.0, 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5 })]
    public void A_persisting_enemy_contact_hits_in_the_damage_rhythm(bool trigger, float persistDelay, double[] expectedOffsets)
    {
        Entity player = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
        });
        var gate = player.AddComponent(new DamageGate { PersistDelay = persistDelay });
        scene.Run(0.5f);
        // The spikes appear after the player has settled and overlap it at once, so the first hit
        // comes from a begin. In the solid cases the player is pushed but must stay in contact for
        // the rhythm to hold.
        scene.Box("Spikes", new Vector2(0, 0.3f), new Vector2(2f, 0.6f), trigger, tag: "Enemy", layer: TestLayers.Hazard);

        // 3.8 s takes in the hit at 3.5 but stops before the next one, due at 4.0 or 5.0 depending
        // on the delay.
        scene.Run(3.8f);

        Assert.Equal(expectedOffsets.Length, gate.Hits.Count);
        // Hits are measured from the first one. They can come only on a physics step, so each may
        // be up to one step of 0.02 s late, but hardly early.
        for (int i = 0; i < expectedOffsets.Length; i++)
            Assert.InRange(gate.Hits[i] - gate.Hits[0], expectedOffsets[i] - 0.001, expectedOffsets[i] + 0.021);
    }

    /// <summary>
    /// The ways a handler can take a collider out of the simulation; all must leave the same trail
    /// of reports.
    /// </summary>
    public enum Removal { RemoveComponent, DisableCollider, HideEntity, DestroyEntity }

    [Theory]
    [InlineData(Removal.RemoveComponent)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.HideEntity)]
    [InlineData(Removal.DestroyEntity)]
    public void Removing_a_collider_in_its_own_begin_handler_is_safe_and_it_is_not_reported_again(Removal how)
    {
        Entity player = null!, gem = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(-2, 0.52f));
            player.AddComponent<Walker>().Speed = 3f;
            gem = s.Box("Gem", new Vector2(0, 0.8f), new Vector2(0.5f, 0.5f), trigger: true, tag: "Gems", layer: TestLayers.Pickup);
        });
        int collected = 0;
        // The log is fetched now because in one case the gem is destroyed before the assertions
        // run.
        var gemLog = gem.GetComponent<ContactLog>()!;
        player.GetComponent<ContactLog>()!.OnBegin = (self, c) =>
        {
            // The player's begin with the ground arrives here too; without this check the handler
            // would remove the ground.
            if (c.OtherTag != "Gems") return;
            collected++;
            var item = c.OtherEntity;
            switch (how)
            {
                case Removal.RemoveComponent: item.RemoveComponent(c.Other); break;
                case Removal.DisableCollider: c.Other.Enabled = false; break;
                case Removal.HideEntity: item.SetActive(false); break;
                case Removal.DestroyEntity: item.Destroy(); break;
            }
        };

        scene.Run(3f);

        Assert.Equal(1, collected);
        var log = player.GetComponent<ContactLog>()!.With("Gem");
        // No persist may stand between the two: the removal ends the contact before another step
        // can report it.
        Assert.Equal(new[] { ContactPhase.Begin, ContactPhase.End }, log.ConvertAll(e => e.Phase));
        Assert.Equal(log[0].Step, log[1].Step); // ended at once, in the same step
        // The gem itself never got a begin (the player's side ran first and took its collider), so no end either.
        Assert.Empty(gemLog.Entries);
    }

    [Fact]
    public void An_item_removing_its_own_collider_in_its_handler_still_lets_its_other_components_hear_the_begin_and_end()
    {
        Entity player = null!, gem = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(-1, 0.52f));
            player.AddComponent<Walker>().Speed = 3f;
            gem = s.Box("Gem", new Vector2(0, 0.8f), new Vector2(0.5f, 0.5f), trigger: true, tag: "Gems");
        });
        var first = gem.GetComponent<ContactLog>()!;
        var second = gem.AddComponent<ContactLog>();
        // c.Self is the collider on the receiver's side, here the gem's own box. The second log
        // comes after this one and must still hear the begin although the collider is already
        // gone.
        first.OnBegin = (self, c) => self.Entity.RemoveComponent(c.Self);

        scene.Run(1.5f);

        // Both logs on the gem and the one on the player must show the same pair, so no listener
        // is left with a begin that has no end.
        var expected = new[] { ContactPhase.Begin, ContactPhase.End };
        Assert.Equal(expected, first.Entries.ConvertAll(e => e.Phase));
        Assert.Equal(expected, second.Entries.ConvertAll(e => e.Phase));
        Assert.Equal(expected, player.GetComponent<ContactLog>()!.With("Gem").ConvertAll(e => e.Phase));
        Assert.Null(gem.GetComponent<BoxCollider>());
    }

    [Fact]
    public void Hiding_or_destroying_an_entity_ends_its_contacts_and_showing_it_again_begins_them()
    {
        Entity player = null!, zone = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f));
            zone = s.Box("Zone", new Vector2(0, 1f), new Vector2(2, 2), trigger: true);
        });
        var playerLog = player.GetComponent<ContactLog>()!;
        var zoneLog = zone.GetComponent<ContactLog>()!;
        scene.Run(0.3f);
        Assert.Equal(1, playerLog.Count(ContactPhase.Begin, "Zone"));

        zone.SetActive(false); // between frames, as a script would
        Assert.Equal(1, playerLog.Count(ContactPhase.End, "Zone")); // at once, to the survivor
        int persists = playerLog.Count(ContactPhase.Persist, "Zone");
        scene.Run(0.3f);
        Assert.Equal(persists, playerLog.Count(ContactPhase.Persist, "Zone"));

        // Showing the zone again counts as a new contact, with its own begin, although the player
        // has not moved.
        zone.SetActive(true);
        scene.Run(0.1f);
        Assert.Equal(2, playerLog.Count(ContactPhase.Begin, "Zone"));

        player.Destroy();
        // The zone got no end while it was hidden itself; now it is the survivor and gets one.
        Assert.Equal(1, zoneLog.Count(ContactPhase.End, "Player"));
        scene.Run(0.3f);
        // One begin for each time the zone was shown; the steps after the player's destruction
        // must not add a third.
        Assert.Equal(2, zoneLog.Count(ContactPhase.Begin, "Player"));
        Assert.Equal(0, scene.Physics.TouchingPairCount);
    }

    [Fact]
    public void A_handler_may_destroy_both_entities_and_load_a_scene()
    {
        Entity player = null!;
        // With rethrow on, an exception caused by destroying things in the middle of a report
        // would fail the test instead of ending up in the log.
        var runtime = TestContent.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        int begins = 0;
        runtime.Scenes.Add(new SceneDefinition("Level", rt =>
        {
            var ground = rt.CreateEntity("Ground", null, new Vector2(0, -0.5f));
            ground.AddComponent<BoxCollider>().Size = new Vector2(40, 1);
            player = rt.CreateEntity("Player", null, new Vector2(-1, 0.52f));
            player.Tag = "Player";
            player.AddComponent<Rigidbody>().FixedRotation = true;
            player.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 1);
            player.AddComponent<Walker>().Speed = 3;
            var log = player.AddComponent<ContactLog>();
            // This runs during contact reporting, so both colliders of the current pair and then
            // the whole scene are given up while physics is still working on them.
            log.OnBegin = (self, c) =>
            {
                // The begin with the ground comes through the same handler and must not end the
                // level.
                if (c.OtherTag != "LevelEnd") return;
                begins++;
                c.OtherEntity.Destroy();
                self.Entity.Destroy();
                // Scenes are numbered in the order they are added, so 1 is the empty "Next" scene
                // added below.
                rt.Scenes.LoadScene(1);
            };
            var end = rt.CreateEntity("End", null, new Vector2(0.5f, 1));
            end.Tag = "LevelEnd";
            var box = end.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }));
        runtime.Scenes.Add(new SceneDefinition("Next", _ => { }));
        runtime.Scenes.LoadImmediately(0);

        // 120 frames are two seconds. The player is less than a unit from the end box at 3 units
        // per second, which leaves plenty of frames after the scene change.
        for (int i = 0; i < 120; i++) runtime.Step(PhysicsScene.Frame);

        Assert.Equal(1, runtime.Scenes.ActiveSceneIndex);
        // Zero bodies means that the ground went too, which the handler never destroyed; the scene
        // change has to clear it.
        Assert.Equal(0, runtime.Physics.BodyCount);
        Assert.Equal(0, runtime.Physics.ColliderCount);
        Assert.Equal(1, begins);
        Assert.True(player.IsDestroyed);
    }
}
