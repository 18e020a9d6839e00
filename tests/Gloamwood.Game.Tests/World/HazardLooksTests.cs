/*
 * Checks what accompanies a hazard's motion: the magma drawn over a character in lava, the ring of
 * a spike wave, and the branch above a hanging skeleton. The lava and skeleton tests build their
 * objects from map text through HazardContactTests.BuildObjects, so the templates are exercised
 * along with the components. The lava tests run in a physics scene, because the character has to
 * be in the pool, while the spike row is assembled by hand in a bare runtime. Each test steps time
 * and then compares renderer bounds, transforms or play counts.
 */
using System.Numerics;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Support;
using Gloamwood.Game.World;
using static Gloamwood.Game.Tests.World.HazardRig;
using static Gloamwood.TestSupport.MapFixture;

namespace Gloamwood.Game.Tests.World;

/// <summary>How hazards look and sound beyond their motion: a character sinks into lava, a rippling row of spikes rings, a skeleton's rope is tied to a bough.</summary>
public class HazardLooksTests
{
    /// <summary>
    /// Map properties are text, so the number is written with a decimal point whatever the culture
    /// of the machine running the tests.
    /// </summary>
    private static string Inv(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_character_in_lava_has_magma_drawn_over_it_up_to_the_surface_and_none_once_it_is_out()
    {
        Entity player = null!;
        SpriteRenderer look = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground(-1f);
            player = s.Player(new Vector2(0.5f, -0.5f));
            look = player.AddComponent(new SpriteRenderer { Sprite = "player_idle_0", Size = new Vector2(1.1f, 1.1f), SortingLayer = SortingLayers.Player });
            // A pool 4 units wide from world y -1 up to 0.6 (the map is 160 pixels high, y down).
            HazardContactTests.BuildObjects(s.Runtime, Obj(1, "Pool", HazardTemplates.Lava, x: -64, y: 160 - 0.6 * 32, w: 128, h: 1.6 * 32));
        });
        var pool = s.Runtime.FindEntity("Pool")!;
        var front = pool.GetComponent<LavaSink>()!.front!;
        s.Run(0.2f);

        Assert.True(front.IsActiveAndEnabled);
        // A higher sorting layer wins outright; Order decides only within the same layer, so
        // either case puts the magma in front.
        Assert.True(front.SortingLayer > look.SortingLayer || (front.SortingLayer == look.SortingLayer && front.Order > look.Order));
        var drawn = front.Bounds;
        var body = look.Bounds;
        Near(-1f, drawn.Y, "bottom of the pool");
        // ArtAboveSurface is the share of the sprite's height that rises above the lava line, so
        // the line lies at the remaining share of the height, measured from the bottom.
        Near(0.6f - HazardTemplates.LavaSurfaceDepth, drawn.Y + drawn.Height * (1 - LavaSink.ArtAboveSurface), "surface line");
        Assert.True(drawn.X < body.X && drawn.XMax > body.XMax, $"covers the character: {drawn.X}..{drawn.XMax} over {body.X}..{body.XMax}");
        Assert.True(drawn.Width < 4f, "only where the character is, not the whole pool");

        // The pool spans x -2 to 2 (-64 pixels at 32 per unit, 4 units wide), so x 6 is well
        // outside it and the magma must be switched off.
        player.Transform.Position = new Vector2(6f, -0.5f);
        s.Run(0.1f);
        Assert.False(front.IsActiveAndEnabled);
    }

    [Fact]
    public void Magma_in_front_stops_at_the_pool_s_side()
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground(-1f);
            // The character's picture is 1.1 wide, so centred at 1.9 it reaches x 2.45, past the
            // pool's edge at 2. Magma that simply covered the whole picture would spill over the
            // side.
            player = s.Player(new Vector2(1.9f, -0.5f));
            player.AddComponent(new SpriteRenderer { Sprite = "player_idle_0", Size = new Vector2(1.1f, 1.1f), SortingLayer = SortingLayers.Player });
            HazardContactTests.BuildObjects(s.Runtime, Obj(1, "Pool", HazardTemplates.Lava, x: -64, y: 160 - 0.6 * 32, w: 128, h: 1.6 * 32));
        });
        s.Run(0.2f);
        var front = s.Runtime.FindEntity("Pool")!.GetComponent<LavaSink>()!.front!;
        Assert.True(front.IsActiveAndEnabled);
        Near(2f, front.Bounds.XMax, "right edge of the pool");
    }

    [Fact]
    public void A_spike_wave_rings_each_time_a_spike_turns_at_the_bottom_to_rise_again()
    {
        var r = NewRuntime();
        r.Prefs.SetFloat(PrefKeys.SoundVolume, 1f);
        var row = Place(r, "Wave", Vector2.Zero);
        // At speed 1 a full cycle lasts 2π s, and the delay of π puts the second spike half a
        // cycle ahead of the first. The row therefore has a spike at the bottom every π seconds,
        // starting at π/2.
        var wave = row.AddComponent(new SpikeUpDownAnimation { speed = 1, moveDistance = 1, delayBetweenMovements = MathF.PI });
        wave.objectsToMove.Add(Place(r, "Spike 1", new Vector2(0, 0), row).Transform);
        wave.objectsToMove.Add(Place(r, "Spike 2", new Vector2(1, 0), row).Transform);
        // No camera is placed in this test; with a hearingRange of 0 the strikes are still
        // expected to play.
        row.AddComponent(new HazardAudio { strikeClip = "SpikeOut", hearingRange = 0 });
        var shing = row.GetComponent<AudioSource>()!;
        r.Step(Frame);

        r.RunFor(1.4f);
        Assert.Equal(0, shing.PlayCount);
        r.RunFor(0.3f); // spike 2 (half a turn ahead) bottoms out at π/2 s
        Assert.Equal(1, shing.PlayCount);
        // The total is now about 4.9 s, past 3π/2 (4.71) but short of the next bottom at 5π/2
        // (7.85), so exactly one more ring is due.
        r.RunFor(3.2f); // spike 1 at 3π/2 s
        Assert.Equal(2, shing.PlayCount);
        r.Clock.TimeScale = 0;
        r.RunFor(5f);
        Assert.Equal(2, shing.PlayCount);
    }

    [Fact]
    public void A_skeleton_sways_under_a_bough_that_stays_put_at_the_top_of_its_rope()
    {
        var r = NewRuntime();
        var props = Props(Prop("Wave_Time", "float", Inv(1f)));
        r.Scenes.Add(new SceneDefinition("Test", _ => HazardContactTests.BuildObjects(r, Obj(1, "Hanged", HazardTemplates.Skeleton, x: 64, y: 32, w: 32, h: 56, extra: props))));
        r.Scenes.LoadImmediately(0);
        var skeleton = r.FindEntity("Hanged")!;
        var bough = r.FindEntity("Hanged Branch")!;
        // Read before any step, while the skeleton still hangs at rest, so it records where the
        // top of the rope belongs.
        var tied = skeleton.Transform.Position;
        r.RunFor(0.5f);

        // Half of the one-second Wave_Time has passed on the way to 60 degrees, so the angle is
        // near 30; the loose bound only proves that the skeleton sways while the bough does not.
        Assert.True(skeleton.Transform.Angle > 10f);
        Near(tied, bough.Transform.Position, "bough at the rope's top");
        Near(0f, bough.Transform.Angle, "bough angle");
        var branch = bough.GetComponent<SpriteRenderer>()!;
        Assert.True(branch.Bounds.Contains(tied));
        Assert.True(branch.Order > skeleton.GetComponent<SpriteRenderer>()!.Order, "the knot is drawn over the rope");
    }
}
