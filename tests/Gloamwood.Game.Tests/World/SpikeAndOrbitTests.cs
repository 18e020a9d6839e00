/*
 * Checks the timing and geometry of four trap components: SpikeAnimation, SpikeUpDownAnimation,
 * OrbitAnimation and TrapControll. Each test builds its own runtime, places entities, sets the
 * component's fields in its initializer so that they hold before the first step, then steps the
 * runtime and compares transforms with values worked out in the test. No state is shared between
 * tests, and the expected values depend on exactly how many frames have run. Spikes builds a row;
 * the two Heights overloads read it or assert it.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;
using Gloamwood.Game.World;
using static Gloamwood.Game.Tests.World.HazardRig;

namespace Gloamwood.Game.Tests.World;

/// <summary>The spike rows, the sine-wave spikes, the orbit and the spinning trap.</summary>
public class SpikeAndOrbitTests
{
    private static List<Transform> Spikes(Runtime r, int count, float y, float x0 = 0)
    {
        var list = new List<Transform>();
        for (int i = 0; i < count; i++) list.Add(Place(r, "Spike " + i, new Vector2(x0 + i, y)).Transform);
        return list;
    }

    /// <summary>
    /// Called with a row alone, C# picks this overload over the params one, so Heights(row) reads
    /// and asserts nothing.
    /// </summary>
    private static float[] Heights(List<Transform> row) => row.Select(t => t.Position.Y).ToArray();

    /// <summary>
    /// Compares only as many spikes as there are expected values; a shorter list leaves the rest of
    /// the row unchecked.
    /// </summary>
    private static void Heights(List<Transform> row, params float[] expected)
    {
        var actual = Heights(row);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < Tolerance, $"spike {i}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");
    }

    /// <summary>
    /// One spike's turn is 0.5 s out, 0.5 s rest, 0.5 s back and 0.5 s rest. The checks fall at
    /// 0.1, 0.5, 1, 1.5, 2.5, 4.5 and 6.5 s; three spikes take 6 s for a pass, so at 6.5 s the
    /// first is out again.
    /// </summary>
    [Fact]
    public void Each_row_moves_one_spike_at_a_time_and_comes_round_every_two_seconds_a_spike()
    {
        var r = NewRuntime();
        var first = Spikes(r, 3, 0);
        var second = Spikes(r, 1, 10, x0: 5);
        Place(r, "Rows", Vector2.Zero).AddComponent(new SpikeAnimation { objectsUPtoDown = first, objectsDownToUp = second, moveDistanceDownToUp = -1 });
        // The run times below are counted from after this first step.
        r.Step(Frame);

        r.RunFor(0.1f); // in-out quadratic: 8% of the way after a fifth of the time (linear would be 20%)
        Heights(first, Easing.Evaluate(Ease.InOutQuad, 0.2f), 0, 0);
        r.RunFor(0.4f);
        Heights(first, 1, 0, 0);
        Heights(second, 9); // the second row runs at the same time, its own way
        r.RunFor(0.5f);
        Heights(first, 1, 0, 0); // resting up
        r.RunFor(0.5f);
        Heights(first, 0, 0, 0);
        Heights(second, 10);
        r.RunFor(1f);
        Heights(first, 0, 1, 0); // the next spike's turn
        Heights(second, 9); // a row of one spike goes again and again
        r.RunFor(2f);
        Heights(first, 0, 0, 1);
        r.RunFor(2f);
        Heights(first, 1, 0, 0); // past the last spike the first goes again
        Assert.All(first, t => Assert.Equal(t.Position.X, first.IndexOf(t), 3));
    }

    /// <summary>
    /// Without a pause a round is 0.5 s up and 0.5 s down. Over fifty rounds an error carried from
    /// one round to the next would add up and show in the final check to 4 decimals.
    /// </summary>
    [Fact]
    public void Without_a_pause_a_lone_spike_still_comes_back_to_its_start_every_round()
    {
        var r = NewRuntime();
        var row = Spikes(r, 1, 2);
        Place(r, "Rows", Vector2.Zero).AddComponent(new SpikeAnimation { objectsUPtoDown = row, objectsDownToUp = new List<Transform>(), delayBetweenMoves = 0 });
        r.Step(Frame);
        for (int round = 0; round < 50; round++)
        {
            r.RunFor(0.5f);
            Heights(row, 3);
            r.RunFor(0.5f);
            Heights(row, 2);
        }
        Assert.Equal(2f, row[0].Position.Y, 4);
    }

    [Fact]
    public void An_empty_row_ends_and_the_other_row_keeps_going()
    {
        var r = NewRuntime();
        var row = Spikes(r, 1, 0);
        Place(r, "Rows", Vector2.Zero).AddComponent(new SpikeAnimation { objectsUPtoDown = new List<Transform>(), objectsDownToUp = row });
        r.Step(Frame);
        // The empty row leaves no running sequence behind, so only the other row's is counted.
        Assert.Equal(1, r.Sequences.ActiveCount);
        r.RunFor(0.5f);
        Heights(row, 1);
    }

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0.5f)]  // no speed: each spike held at its phase from the first frame on
    [InlineData(1f, 0f)]
    public void Sine_spikes_bob_around_their_start_each_a_phase_step_ahead_of_the_one_before(float speed, float phaseStep)
    {
        var r = NewRuntime();
        var row = Spikes(r, 4, 1);
        Place(r, "Wave", Vector2.Zero).AddComponent(new SpikeUpDownAnimation { objectsToMove = row, speed = speed, delayBetweenMovements = phaseStep, moveDistance = 0.75f });
        for (int frames = 1; frames <= 100; frames++)
        {
            r.Step(Frame);
            // Frames 1, 26, 51 and 76 are checked. The wave's time includes the very first frame:
            // at speed 2, frame 26 gives 26 / 60 * 2 = 0.87 radians, plus phaseStep times the
            // spike's index.
            if (frames % 25 != 1) continue;
            float time = frames * Frame * speed;
            for (int i = 0; i < row.Count; i++)
                Near(new Vector2(i, 1 + 0.75f * MathF.Sin(time + phaseStep * i)), row[i].Position, $"spike {i} after {frames} frames");
        }
    }

    [Fact]
    public void The_orbit_turns_about_the_centre_and_its_radius_decays_onto_it()
    {
        var r = NewRuntime();
        var centre = Place(r, "Centre", new Vector2(2, 3));
        var trap = Place(r, "Trap", new Vector2(3, 3)); // 1 from the centre; the radius is 5
        var orbit = trap.AddComponent(new OrbitAnimation { center = centre.Transform, orbitSpeed = 90, moveToCenterSpeed = 0.5f });

        r.Step(Frame);
        // One frame at speed 0.5 takes 0.5 / 60 of the radius, so 5 becomes 4.958. The trap's
        // starting distance of 1 is replaced by this radius; its direction from the centre is what
        // counts.
        float radius = 5f * (1 - 0.5f / 60);
        Near(radius, orbit.orbitRadius, "radius after one frame");
        Near(radius, Vector2.Distance(centre.Transform.Position, trap.Transform.Position), "on the circle at once");
        r.RunFor(1f - Frame);
        // The decay compounds once per frame and gives about 3.026 after 60 frames; a continuous
        // decay, 5 * e^-0.5, would give 3.033.
        radius = 5f * MathF.Pow(1 - 0.5f / 60, 60);
        Near(radius, orbit.orbitRadius, "radius after a second");
        // The trap starts due right of the centre, so 90 degrees counterclockwise puts it straight
        // above.
        Near(new Vector2(2, 3 + radius), trap.Transform.Position, "a quarter turn");
        Near(90f, trap.Transform.Angle, "its own rotation turned with it");

        r.RunFor(30f);
        // After 31 s the decay factor is about e^-15.6, so the e^-14 bound, a radius near
        // 0.000004, leaves room for rounding.
        Assert.True(orbit.orbitRadius < 5f * MathF.Exp(-14f), $"radius {orbit.orbitRadius}");
        Near(centre.Transform.Position, trap.Transform.Position, "on the centre");
    }

    [Fact]
    public void A_decay_of_a_whole_radius_in_one_frame_lands_on_the_centre_and_it_stays_there()
    {
        var r = NewRuntime();
        var centre = Place(r, "Centre", new Vector2(-1, 4));
        var trap = Place(r, "Trap", new Vector2(4, 4));
        trap.AddComponent(new OrbitAnimation { center = centre.Transform, moveToCenterSpeed = 60 });
        // Speed 0 keeps this one's radius from decaying, so it stands still for want of a
        // direction, not because its radius reached zero.
        var still = Place(r, "Still", new Vector2(-1, 4));
        still.AddComponent(new OrbitAnimation { center = centre.Transform, moveToCenterSpeed = 0 });
        r.Step(Frame);
        Assert.Equal(new Vector2(-1, 4), trap.Transform.Position);
        r.RunFor(1f);
        Assert.Equal(new Vector2(-1, 4), trap.Transform.Position);
        Assert.Equal(new Vector2(-1, 4), still.Transform.Position); // exactly on the centre: no direction, it stays
    }

    [Fact]
    public void Without_orbiting_the_trap_moves_straight_to_the_centre_and_stops_on_it()
    {
        var r = NewRuntime();
        var centre = Place(r, "Centre", new Vector2(3, 4));
        var trap = Place(r, "Trap", Vector2.Zero);
        trap.AddComponent(new OrbitAnimation { center = centre.Transform, startOrbit = false, moveToCenterSpeed = 2 });
        r.RunFor(1f);
        // The line is 5 long, so 2 units along it reach (1.2, 1.6).
        Near(new Vector2(3, 4) * (2f / 5f) * 1f, trap.Transform.Position, "2 units along the line");
        // Three seconds at speed 2 would cover 6 units; the move has to stop at 5, which is why
        // the next check is exact.
        r.RunFor(2f);
        Assert.Equal(new Vector2(3, 4), trap.Transform.Position);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void The_spin_trap_turns_its_angle_every_physics_step_whatever_the_frame_rate(int fps)
    {
        var r = NewRuntime();
        var trap = Place(r, "Trap", Vector2.Zero);
        trap.AddComponent(new TrapControll { rotationInStart = true });
        r.Step(1f / fps);
        // The angle and the step count are both read after the first frame, so whatever happened
        // in it drops out of the comparison.
        float start = trap.Transform.LocalAngle;
        long steps = r.Physics.StepCount;
        for (int i = 0; i < fps; i++) r.Step(1f / fps);
        long ran = r.Physics.StepCount - steps;
        // A second holds about 50 physics steps; one either way is allowed, since rounding can
        // push a step over the edge of the interval.
        Assert.InRange(ran, 49, 51);
        // 50 steps of -5 make -250, so this relies on LocalAngle not being wrapped into a half
        // circle.
        Assert.Equal(-5f * ran, trap.Transform.LocalAngle - start, 3);
        Assert.Equal(Vector2.One, trap.Transform.LocalScale);
    }

    [Theory]
    [InlineData(5f, false, -1f, 0f)]  // a positive turn mirrors, even when it does not spin
    [InlineData(0f, true, 1f, 0f)]    // exactly 0: neither mirrored nor turned
    [InlineData(-5f, false, 1f, 0f)]
    public void A_positive_turn_mirrors_the_trap_upside_down_once(float speed, bool spin, float scaleY, float angle)
    {
        var r = NewRuntime();
        var trap = Place(r, "Trap", Vector2.Zero);
        trap.Transform.LocalScale = new Vector2(2, 1);
        trap.AddComponent(new TrapControll { speed_rotation = speed, rotationInStart = spin });
        r.RunFor(1f);
        // The unequal scale shows that only y changes sign. It is still -1 after a second of
        // frames, so the flip is not repeated.
        Assert.Equal(new Vector2(2, scaleY), trap.Transform.LocalScale);
        Assert.Equal(angle, trap.Transform.LocalAngle);
    }
}
