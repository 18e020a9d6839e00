/*
 * Follows the transforms of the saws, the blade, the lava and the jaw trap through their cycles,
 * without physics. Each test places entities with HazardRig, takes one step so that the components
 * start their motion, and then runs whole frames to the moments where a position is known. Saws,
 * lava and jaws go to and fro, while the blade travels one way, rests and jumps back, so its tests
 * count single frames around the jump. The last test checks that a running blade allocates
 * nothing.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;
using Gloamwood.Game.World;
using static Gloamwood.Game.Tests.World.HazardRig;

namespace Gloamwood.Game.Tests.World;

/// <summary>The saws, the blade, the lava and the jaw trap: where each one goes, how, and when.</summary>
public class HazardMotionTests
{
    [Fact]
    public void Saws_travel_from_where_they_stand_while_lava_and_jaws_travel_to_fixed_places()
    {
        var r = NewRuntime();
        var saw = Place(r, "Saw", new Vector2(3, 1));
        // posSide is an offset from the starting place: 3 + 2 gives x 5. The riser below does the
        // same on y with a negative offset, 4 - 1.5 = 2.5.
        saw.AddComponent(new SawBladeAnimation { posSide = 2, m_Time = 1 });
        var riser = Place(r, "Riser", new Vector2(3, 4));
        riser.AddComponent(new SawUpAndDown { posSide = -1.5f, m_Time = 1 });
        // The lava's target is a local x: under a parent at x 10 it slides to world x 10.5, not 0.5.
        var pool = Place(r, "Pool", new Vector2(10, 0));
        // Place sets the world position, so the lava begins at local x 2 and ends at local 0.5.
        var lava = Place(r, "Lava", new Vector2(12, 1), pool);
        lava.AddComponent(new LAVAAnimation { XposTo = 0.5f, m_Time = 1 });
        var top = Place(r, "Top", new Vector2(6, 5));
        var bottom = Place(r, "Bottom", new Vector2(6, 7));
        // The jaws go to y +Distance and -Distance, here 2 and -2, wherever they start. Were
        // Distance an offset, jaws starting at 5 and 7 would end elsewhere.
        Place(r, "Trap", new Vector2(6, 6)).AddComponent(new TrapPlayer { Distance = 2, m_Time = 1, obj1 = top.Transform, obj2 = bottom.Transform });

        // This frame starts the motions, so the 60 frames that follow cover exactly one m_Time and
        // end on the turning point.
        r.Step(Frame);
        r.RunFor(1f);
        Near(new Vector2(5, 1), saw.Transform.Position, "saw");
        Near(new Vector2(3, 2.5f), riser.Transform.Position, "riser");
        Near(new Vector2(10.5f, 1), lava.Transform.Position, "lava");
        Near(new Vector2(6, 2), top.Transform.Position, "first jaw");
        Near(new Vector2(6, -2), bottom.Transform.Position, "second jaw");

        r.RunFor(1f); // and back to the start: ping-pong
        Near(new Vector2(3, 1), saw.Transform.Position, "saw back");
        Near(new Vector2(3, 4), riser.Transform.Position, "riser back");
        Near(new Vector2(12, 1), lava.Transform.Position, "lava back");
        Near(new Vector2(6, 5), top.Transform.Position, "first jaw back");
        Near(new Vector2(6, 7), bottom.Transform.Position, "second jaw back");
        // Xpos keeps the x the saw started from and does not follow the saw as it moves.
        Assert.Equal(3f, saw.GetComponent<SawBladeAnimation>()!.Xpos);
    }

    [Fact]
    public void The_sliding_saw_eases_in_and_out_and_the_rising_saw_and_lava_move_evenly()
    {
        var r = NewRuntime();
        var saw = Place(r, "Saw", new Vector2(0, 0));
        saw.AddComponent(new SawBladeAnimation { posSide = 4, m_Time = 1 });
        var riser = Place(r, "Riser", new Vector2(0, 0));
        riser.AddComponent(new SawUpAndDown { posSide = 4, m_Time = 1 });
        var lava = Place(r, "Lava", new Vector2(0, 0));
        lava.AddComponent(new LAVAAnimation { XposTo = 4, m_Time = 1 });
        r.Step(Frame);
        // A quarter of the way through, easing shows clearly: even motion over 4 units gives 1,
        // while the eased saw has barely left. At the half-way point both would be at 2.
        r.RunFor(0.25f);
        Near(4 * Easing.Evaluate(Ease.InOutCirc, 0.25f), saw.Transform.Position.X, "saw"); // about 0.27, far from 1
        Near(1f, riser.Transform.Position.Y, "riser");
        Near(1f, lava.Transform.Position.X, "lava");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saw_with_no_travel_stands_still(bool upAndDown)
    {
        var r = NewRuntime();
        var saw = Place(r, "Saw", new Vector2(2, 3));
        if (upAndDown) saw.AddComponent(new SawUpAndDown { m_Time = 1 });
        else saw.AddComponent(new SawBladeAnimation { m_Time = 1 });
        // 1.7 s is no multiple of the one-second travel, so a saw that did move would be caught
        // away from its start, not back on it by chance.
        r.RunFor(1.7f);
        Assert.Equal(new Vector2(2, 3), saw.Transform.Position);
    }

    [Fact]
    public void The_blade_travels_rests_at_the_far_end_and_jumps_back()
    {
        var r = NewRuntime();
        var blade = Place(r, "Blade", new Vector2(4, 6));
        var anim = blade.AddComponent(new BladeAnimation { Direction = -2, m_time = 1, m_DelayTime = 0.5f });
        r.Step(Frame);
        Assert.Equal(new Vector2(4, 6), anim.m_startPos);
        r.RunFor(0.5f);
        Near(5f, blade.Transform.Position.Y, "half way down");
        r.RunFor(0.5f);
        Near(4f, blade.Transform.Position.Y, "at the bottom");
        // These 29 frames stop one short of the end of the rest; the single step after them must
        // make the jump.
        r.RunFor(0.5f - Frame);
        Near(4f, blade.Transform.Position.Y, "still resting");
        r.Step(Frame);
        Assert.Equal(new Vector2(4, 6), blade.Transform.Position); // at once, not gliding back
        r.RunFor(1f);
        Near(4f, blade.Transform.Position.Y, "down again");
        Near(4f, blade.Transform.Position.X, "x kept");
    }

    [Fact]
    public void A_blade_without_rest_jumps_back_the_frame_after_its_travel_ends()
    {
        var r = NewRuntime();
        var blade = Place(r, "Blade", new Vector2(0, 3));
        // m_DelayTime is left unset, so the cycle is 0.5 s of travel from y 3 to 4, one frame for
        // the jump back, and then travel again.
        blade.AddComponent(new BladeAnimation { Direction = 1, m_time = 0.5f });
        r.Step(Frame);
        r.RunFor(0.5f);
        Near(4f, blade.Transform.Position.Y, "at the top");
        r.Step(Frame);
        Assert.Equal(3f, blade.Transform.Position.Y);
        r.Step(Frame);
        Assert.True(blade.Transform.Position.Y > 3f, "travelling again");
    }

    [Fact]
    public void A_blade_keeps_cycling_without_allocating()
    {
        var r = NewRuntime();
        Place(r, "Blade", new Vector2(0, 3)).AddComponent(new BladeAnimation { Direction = -1, m_time = 0.2f, m_DelayTime = 0.1f });
        r.RunFor(2f); // the pools and the routine exist after the first cycles
        // The counter covers this thread only, which is the one stepping the runtime. With a cycle
        // of about 0.3 s, the 3 s measured hold around ten cycles, so even one allocation per
        // cycle would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.RunFor(3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
