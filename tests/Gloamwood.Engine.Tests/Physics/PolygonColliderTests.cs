/*
 * Checks how a polygon collider turns its paths into collision shapes while a scene is running.
 * The tests share one starting scene, with a player at x 0 and a polygon well to its right. They
 * write new paths, advance the simulation, and then read the outcome from the player's contact
 * log, the collider's fixtures or the runtime's log. Contact counts accumulate over a test, so a
 * later check sees the earlier contacts too.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Physics;

public class PolygonColliderTests
{
    private static PhysicsScene SceneWithPlayerAndPolygon(out Entity player, out PolygonCollider poly, bool playerMaySleep = false)
    {
        // A lambda cannot assign out parameters, so the entities go through these locals and are
        // handed out once the scene has been built.
        Entity p = null!, shape = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            p = s.Player(new Vector2(0, 0.52f), playerMaySleep);
            shape = s.Runtime.CreateEntity("Poly", null, new Vector2(0, 0));
            var c = shape.AddComponent<PolygonCollider>();
            c.IsTrigger = true;
            // This square spans x 5 to 6, clear of the player at x 0, so no contact begins until a
            // test writes a path around the player.
            c.SetPath(0, new[] { new Vector2(5, 0), new Vector2(6, 0), new Vector2(6, 1), new Vector2(5, 1) });
            shape.AddComponent<ContactLog>();
        });
        player = p;
        poly = shape.GetComponent<PolygonCollider>()!;
        return scene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writing_a_path_changes_what_collides(bool playerMaySleep)
    {
        var scene = SceneWithPlayerAndPolygon(out var player, out var poly, playerMaySleep);
        var log = player.GetComponent<ContactLog>()!;
        int notices = 0;
        poly.ShapeChanged += _ => notices++;
        // Long enough for the player to settle and, where it may, fall asleep; the next check
        // confirms which of the two cases is under test.
        scene.Run(1.5f);
        Assert.Equal(playerMaySleep, player.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(0, log.Count(ContactPhase.Begin, "Poly"));

        // The new square covers x -1 to 1 and y 0 to 2, around the player. The player does not
        // move, so the contact has to come from the path write alone, even when its body is
        // asleep.
        poly.SetPath(0, new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 2), new Vector2(-1, 2) });
        // The notice is raised within SetPath itself, before any simulation step.
        Assert.Equal(1, notices);
        scene.Run(0.1f);
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Poly"));

        poly.SetPath(0, new[] { new Vector2(5, 0), new Vector2(6, 0), new Vector2(6, 1) });
        scene.Run(0.1f);
        Assert.Equal(1, log.Count(ContactPhase.End, "Poly"));
    }

    [Fact]
    public void A_concave_path_collides_as_its_outline_not_its_hull()
    {
        var scene = SceneWithPlayerAndPolygon(out var player, out var poly);
        var log = player.GetComponent<ContactLog>()!;
        // An arch whose notch (x -0.6..0.6, y 0..2) holds the player without touching it; its hull would cover the player.
        var u = new[]
        {
            new Vector2(-2, 0), new Vector2(-0.6f, 0), new Vector2(-0.6f, 2), new Vector2(0.6f, 2), new Vector2(0.6f, 0),
            new Vector2(2, 0), new Vector2(2, 3), new Vector2(-2, 3),
        };
        poly.SetPath(0, u);
        scene.Run(0.2f);
        // A single fixture would mean the outline had been replaced by one convex shape, which
        // would fill the notch.
        Assert.True(poly.Fixtures.Count >= 2, "a concave outline is split into convex parts");
        Assert.Equal(0, log.Count(ContactPhase.Begin, "Poly"));

        // Narrow the notch so its walls reach the player.
        u[1] = new Vector2(-0.3f, u[1].Y); u[2] = new Vector2(-0.3f, u[2].Y);
        u[3] = new Vector2(0.3f, u[3].Y); u[4] = new Vector2(0.3f, u[4].Y);
        // The path is written again because the edits above only touched the test's own array. The
        // notch is now 0.6 wide instead of 1.2.
        poly.SetPath(0, u);
        scene.Run(0.1f);
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Poly"));
    }

    [Theory]
    [InlineData(2, "fewer than 3")]
    [InlineData(3, "no area")]
    [InlineData(4, "crosses itself")]
    public void A_bad_path_is_reported_once_and_does_not_crash(int kind, string expected)
    {
        var scene = SceneWithPlayerAndPolygon(out _, out var poly);
        // Kind 2 has three points but only two distinct ones, so repeats must not count towards
        // the minimum. Kind 3 lies on the line y = x and encloses nothing.
        Vector2[] path = kind switch
        {
            2 => new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0) },
            3 => new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 2) },
            _ => Star(),
        };
        poly.SetPath(0, path);
        poly.SetPath(0, path); // written again, e.g. every frame: no second log line
        scene.Run(0.1f);

        Assert.Single(scene.Runtime.Log.Texts, t => t.Contains(expected));
        // For the other kinds the square from the shared scene must be gone as well, so a rejected
        // path does not leave the old shape colliding.
        if (kind == 4) Assert.Single(poly.Fixtures); // the hull still collides
        else Assert.Empty(poly.Fixtures);
    }

    private static Vector2[] Star()
    {
        var star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Steps of 144 degrees visit every second corner of a regular pentagon (90, 234, 18,
            // 162, 306), so the edges cross.
            float a = (90 + 144 * i) * MathF.PI / 180f;
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) + new Vector2(5, 2);
        }
        return star;
    }

    [Fact]
    public void Paths_read_back_as_written_and_multiple_paths_all_collide()
    {
        var scene = SceneWithPlayerAndPolygon(out var player, out var poly);
        var second = new[] { new Vector2(-0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 1.5f) };
        // Writing index 1 raises the path count from 1 to 2. Path 0 stays at x 5 to 6, so only
        // this triangle can touch the player.
        poly.SetPath(1, second);
        Assert.Equal(2, poly.PathCount);
        var back = new List<Vector2>();
        poly.GetPath(1, back);
        Assert.Equal(second, back);
        scene.Run(0.1f);
        Assert.Equal(1, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Poly"));

        // Lowering the count drops the triangle, which ends the contact.
        poly.PathCount = 1;
        scene.Run(0.1f);
        Assert.Equal(1, player.GetComponent<ContactLog>()!.Count(ContactPhase.End, "Poly"));
    }

    [Fact]
    public void A_path_rewritten_every_frame_keeps_one_steady_contact()
    {
        var scene = SceneWithPlayerAndPolygon(out var player, out var poly);
        var square = new List<Vector2> { new(-1, 0), new(1, 0), new(1, 2), new(-1, 2) };
        poly.SetPath(0, square);
        var rnd = new Random(3);
        var points = new List<Vector2>();
        for (int i = 0; i < 120; i++)
        {
            poly.GetPath(0, points);
            // Each point moves by at most 0.005 per axis and frame. The moves add up because the
            // points are read back first, but even 120 of them shift a corner by 0.6 at most.
            for (int k = 0; k < points.Count; k++)
                points[k] += new Vector2((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) * 0.01f;
            poly.SetPath(0, points);
            scene.Runtime.Step(PhysicsScene.Frame);
        }
        var log = player.GetComponent<ContactLog>()!;
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Poly"));
        Assert.Equal(0, log.Count(ContactPhase.End, "Poly"));
        // One Persist is due for each physics step after the one that logged Begin: a Begin at
        // step 2 and a count of 100 would give 98.
        Assert.Equal(scene.Physics.StepCount - log.With("Poly")[0].Step, log.Count(ContactPhase.Persist, "Poly"));
    }
}
