/*
 * Tests how collectibles and pop-ups move while idle, how a killed item shrinks and is destroyed,
 * and how copies run apart from their source. A typical test creates a seeded runtime, places an
 * item, and steps one frame so that the component starts its tweens. It then advances by whole
 * frames and compares the transform with values worked out from the tween lengths. Changes to
 * mode, parent or duration have to come before that first step, because the motion is set up
 * there. Kills and copies are made between steps, so their timing is counted from a known frame.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.World;

public class CollectibleAnimationTests
{
    private const float Frame = GameClock.StandardFrame;
    /// <summary>
    /// Absorbs the rounding that builds up when a tween is advanced in many small steps; values
    /// that must not have moved at all are compared exactly instead.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });

    /// <summary>
    /// The mode is set after the component is added, which is early enough because nothing has been
    /// stepped yet. The trigger collider is there so that kills have something to remove and a
    /// player has something to touch.
    /// </summary>
    private static ANIMATION Place(Runtime runtime, ANIMATION.AnimationMod mode, Vector2 position, Vector2 scale)
    {
        var item = runtime.CreateEntity("Item");
        item.Transform.Position = position;
        item.Transform.LocalScale = scale;
        item.AddComponent(new BoxCollider { IsTrigger = true });
        var animation = item.AddComponent<ANIMATION>();
        animation.animationMod = mode;
        return animation;
    }

    /// <summary>The first frame starts the tweens; they move from the next frame on, so one more frame per 1/60 s after it.</summary>
    private static void RunFor(Runtime runtime, float seconds)
    {
        // Rounding, not truncating, keeps a quotient such as 20.9999 at 21 frames. The tests also
        // pass differences: 0.05 s less one frame gives 2 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// One pulse leg takes 2 s and ends at 0.12, so after 1 s the scale is the mean of start and
    /// target: (0.1 + 0.12) / 2 = 0.11 and (0.3 + 0.12) / 2 = 0.21. The bob rises 0.2 in that
    /// second, and 9 degrees a second makes a full turn in 40 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.11f)]  // the scale gems are placed at
    [InlineData(0.3f, 0.21f)]  // a gem placed larger still pulses to 0.12, not to its own scale and a fifth
    public void A_gem_spins_pulses_towards_the_absolute_scale_and_bobs(float placed, float halfway)
    {
        var runtime = NewRuntime();
        var gem = Place(runtime, ANIMATION.AnimationMod.Gems, new Vector2(4, 2), new Vector2(placed, placed));
        runtime.Step(Frame);

        RunFor(runtime, 1f);
        Assert.Equal(2.2f, gem.Transform.Position.Y, Tolerance);
        AssertNear(new Vector2(halfway, halfway), gem.Transform.LocalScale);
        Assert.Equal(9f, gem.Transform.LocalAngle, Tolerance);

        RunFor(runtime, 1f); // the bob swings back, the pulse reaches its target
        Assert.Equal(2f, gem.Transform.Position.Y, Tolerance);
        AssertNear(new Vector2(0.12f, 0.12f), gem.Transform.LocalScale);
    }

    /// <summary>
    /// From a scale of 0.5 the heart swells by a fifth to 0.6 in 0.1 s, while the star shrinks by a
    /// fifth to 0.4 in 1 s.
    /// </summary>
    [Theory]
    [InlineData(ANIMATION.AnimationMod.Heart, 0.1f, 0.6f, 0.1f, 2f, 0f)]   // a heart does not turn
    [InlineData(ANIMATION.AnimationMod.Star, 1f, 0.4f, 0.2f, 1f, 18f)]    // a star turns once in 20 s
    public void Hearts_and_stars_pulse_relative_to_their_own_scale(ANIMATION.AnimationMod mode, float pulseTime, float pulsedScale, float rise, float riseTime, float turned)
    {
        var runtime = NewRuntime();
        var item = Place(runtime, mode, new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        runtime.Step(Frame);

        RunFor(runtime, pulseTime);
        AssertNear(new Vector2(pulsedScale, pulsedScale), item.Transform.LocalScale);
        Assert.Equal(turned, item.Transform.LocalAngle, Tolerance);
        // For the star both times are 1 s, so this runs no frames; for the heart it runs the
        // remaining 1.9 s up to the top of its bob.
        RunFor(runtime, riseTime - pulseTime);
        Assert.Equal(1f + rise, item.Transform.Position.Y, Tolerance);
        RunFor(runtime, riseTime);
        Assert.Equal(1f, item.Transform.Position.Y, Tolerance);
        AssertNear(new Vector2(0.5f, 0.5f), item.Transform.LocalScale); // an even number of pulse legs: back at the start
    }

    /// <summary>
    /// The group doubles lengths and sits at y 10, so local (3, 1) is world (6, 12). The rise is
    /// expected in world units: a gem reaches 12.2, whereas a rise of 0.2 in local units would be
    /// doubled and end at 12.4.
    /// </summary>
    [Theory]
    [InlineData(ANIMATION.AnimationMod.Gems, 0.2f, 1f)]
    [InlineData(ANIMATION.AnimationMod.Heart, 0.1f, 2f)]
    [InlineData(ANIMATION.AnimationMod.Star, 0.2f, 1f)]
    public void An_item_inside_a_moved_and_scaled_group_bobs_by_its_own_height_in_the_world(ANIMATION.AnimationMod mode, float rise, float riseTime)
    {
        var runtime = NewRuntime();
        var group = runtime.CreateEntity("Pickups");
        group.Transform.Position = new Vector2(0, 10);
        group.Transform.LocalScale = new Vector2(2, 2);
        var item = Place(runtime, mode, Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Parenting without keeping the world pose leaves the local values as they are, and the
        // local position is then set outright. Both happen before the first step, so the bob
        // starts from the final place.
        item.Transform.SetParent(group.Transform, keepWorld: false);
        item.Transform.LocalPosition = new Vector2(3, 1);
        runtime.Step(Frame);

        RunFor(runtime, riseTime);

        Assert.Equal(12f + rise, item.Transform.Position.Y, Tolerance);
        Assert.Equal(6f, item.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void Only_a_panel_star_keeps_turning_while_the_game_is_paused()
    {
        var runtime = NewRuntime();
        var panelStar = Place(runtime, ANIMATION.AnimationMod.UISTAR, Vector2.Zero, Vector2.One);
        var star = Place(runtime, ANIMATION.AnimationMod.Star, new Vector2(3, 0), Vector2.One);
        runtime.Step(Frame);
        // The clock stops after the tweens have started but before they have moved anything, which
        // is why the ordinary star can be compared with exact start values below.
        runtime.Clock.TimeScale = 0;

        RunFor(runtime, 1f);

        Assert.Equal(12f, panelStar.Transform.LocalAngle, Tolerance); // a full turn takes 30 s
        Assert.Equal(0f, star.Transform.LocalAngle);
        Assert.Equal(Vector2.One, star.Transform.LocalScale);
        Assert.Equal(0f, star.Transform.Position.Y);
    }

    /// <summary>
    /// The speed is the number of seconds a turn takes. With 2 s a turn, 2.5 s is one full turn and
    /// a quarter of the next, so the angle reads 90; an angle that kept adding up would read 450.
    /// </summary>
    [Fact]
    public void A_panel_star_starts_each_turn_again_from_where_it_began()
    {
        var runtime = NewRuntime();
        var panelStar = Place(runtime, ANIMATION.AnimationMod.UISTAR, Vector2.Zero, Vector2.One);
        panelStar.UISTAR_Rotated_Speed = 2;
        runtime.Step(Frame);

        RunFor(runtime, 2.5f);

        Assert.Equal(90f, panelStar.Transform.LocalAngle, 0.1f);
    }

    /// <summary>
    /// The shrink takes 0.1 s, which is 6 frames: 3 bring the scale to half, 2 more leave the item
    /// alive, and the sixth destroys it. Position and angle are recorded just before the kill,
    /// because an idle tween that kept running would change them during the shrink.
    /// </summary>
    [Theory]
    [InlineData(ANIMATION.AnimationMod.Gems)]
    [InlineData(ANIMATION.AnimationMod.Heart)]
    [InlineData(ANIMATION.AnimationMod.Star)]
    [InlineData(ANIMATION.AnimationMod.EnemtTrap)]
    [InlineData(ANIMATION.AnimationMod.UISTAR)]
    public void A_kill_midway_loses_the_collider_at_once_shrinks_from_where_it_is_and_destroys_the_item(ANIMATION.AnimationMod mode)
    {
        var runtime = NewRuntime();
        var item = Place(runtime, mode, new Vector2(1, 1), new Vector2(0.3f, 0.3f));
        runtime.Step(Frame);
        RunFor(runtime, 0.35f);
        var position = item.Transform.Position;
        float angle = item.Transform.LocalAngle;
        var scale = item.Transform.LocalScale;

        item.KillGems();
        Assert.Null(item.Entity.GetComponent<Collider>());

        RunFor(runtime, 0.05f);
        AssertNear(scale * 0.5f, item.Transform.LocalScale);
        RunFor(runtime, 0.05f - Frame);
        Assert.False(item.Entity.IsDestroyed);
        runtime.Step(Frame);

        Assert.True(item.Entity.IsDestroyed);
        Assert.Equal(Vector2.Zero, item.Transform.LocalScale);
        AssertNear(position, item.Transform.Position);
        Assert.Equal(angle, item.Transform.LocalAngle);
        // Counts the tweens of the whole runtime, so neither the idle motion nor the shrink may
        // outlive the item.
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void The_three_kills_behave_alike_and_a_second_kill_changes_nothing()
    {
        var runtime = NewRuntime();
        var heart = Place(runtime, ANIMATION.AnimationMod.Heart, Vector2.Zero, Vector2.One);
        var star = Place(runtime, ANIMATION.AnimationMod.Star, Vector2.Zero, Vector2.One);
        runtime.Step(Frame);

        heart.KillHeart();
        star.KillStar();
        RunFor(runtime, 0.05f);
        // This second kill comes halfway through the shrink. If it restarted the shrink, the star
        // would last until 0.15 s and still exist at the check 0.1 s after the first kill.
        star.KillGems();
        RunFor(runtime, 0.05f);

        Assert.True(heart.Entity.IsDestroyed);
        Assert.True(star.Entity.IsDestroyed);
    }

    [Fact]
    public void An_item_killed_before_its_first_frame_never_starts_its_idle_motion()
    {
        var runtime = NewRuntime();
        var gem = Place(runtime, ANIMATION.AnimationMod.Gems, Vector2.Zero, Vector2.One);
        gem.KillGems();

        // Seven frames: six for the shrink and one more, in which idle motion started late would
        // show up as an active tween.
        RunFor(runtime, 0.1f + Frame);

        Assert.True(gem.Entity.IsDestroyed);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// With a float time of 1 s the rise is linear: y goes from 2 to 3.5 at half time and to 5 at
    /// the end. The shrink then takes 0.3 s, or 18 frames, checked at 9, at 17 while the pop-up
    /// still exists, and at 18 when it is gone.
    /// </summary>
    [Fact]
    public void A_pop_up_grows_rises_three_units_then_shrinks_and_is_gone_after_its_float_time_and_three_tenths()
    {
        var runtime = NewRuntime();
        var popUp = runtime.CreateEntity("GemsPopUp");
        popUp.Transform.Position = new Vector2(5, 2);
        popUp.Transform.LocalScale = Vector2.Zero;
        popUp.AddComponent(new GemsCollectAnimation { m_FloatTime = 1f });
        runtime.Step(Frame);

        RunFor(runtime, 0.5f);
        AssertNear(Vector2.One, popUp.Transform.LocalScale);
        Assert.Equal(3.5f, popUp.Transform.Position.Y, Tolerance);

        RunFor(runtime, 0.5f);
        Assert.Equal(5f, popUp.Transform.Position.Y, Tolerance);
        AssertNear(Vector2.One, popUp.Transform.LocalScale);

        RunFor(runtime, 0.15f);
        AssertNear(new Vector2(0.5f, 0.5f), popUp.Transform.LocalScale);
        RunFor(runtime, 0.15f - Frame);
        Assert.False(popUp.IsDestroyed);
        runtime.Step(Frame);
        Assert.True(popUp.IsDestroyed);
    }

    /// <summary>
    /// Stands in for the player: it kills an item on first contact and counts any later contact
    /// reports about an item already killed.
    /// </summary>
    private sealed class Collector : Component
    {
        public int Touches;
        public int StaysAfterKill;

        protected internal override void OnTriggerBegin(in ContactReport contact)
        {
            Touches++;
            contact.OtherEntity.GetComponent<ANIMATION>()?.KillGems();
        }

        protected internal override void OnTriggerPersist(in ContactReport contact)
        {
            // The pattern also fails on null, so contacts with entities that carry no such
            // component are not counted.
            if (contact.OtherEntity.GetComponent<ANIMATION>() is { IsKilled: true }) StaysAfterKill++;
        }
    }

    /// <summary>
    /// Both boxes overlap from the start and gravity is off, so the player stays on the gem for the
    /// whole shrink. One touch and no stays follow from the collider being removed during the first
    /// contact.
    /// </summary>
    [Fact]
    public void A_collected_gem_cannot_be_touched_again_while_it_shrinks_under_the_player()
    {
        var runtime = NewRuntime();
        var gem = Place(runtime, ANIMATION.AnimationMod.Gems, new Vector2(0, 0), new Vector2(1, 1));
        var player = runtime.CreateEntity("Player");
        player.Transform.Position = new Vector2(0, 0);
        player.AddComponent(new Rigidbody { GravityScale = 0 });
        player.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
        var collector = player.AddComponent<Collector>();

        RunFor(runtime, 0.5f);

        Assert.Equal(1, collector.Touches);
        Assert.Equal(0, collector.StaysAfterKill);
        Assert.True(gem.IsKilled);
        Assert.True(gem.Entity.IsDestroyed);
    }

    /// <summary>
    /// Copies are taken from one item in idle motion and from one already being killed. The copy
    /// must not inherit the killed state, and killing a copy must act on that copy's entity and not
    /// on its source.
    /// </summary>
    [Fact]
    public void A_copy_of_a_collectible_that_has_been_used_lives_and_dies_on_its_own()
    {
        var runtime = NewRuntime();
        var original = Place(runtime, ANIMATION.AnimationMod.Star, Vector2.Zero, Vector2.One);
        var spare = Place(runtime, ANIMATION.AnimationMod.Gems, new Vector2(2, 0), Vector2.One);
        runtime.Step(Frame);
        spare.KillGems(); // its completion action is cached now
        var copy = runtime.Instantiate(original.Entity).GetComponent<ANIMATION>()!;
        var spareCopy = runtime.Instantiate(spare.Entity).GetComponent<ANIMATION>()!;
        Assert.False(spareCopy.IsKilled);

        copy.KillStar();
        RunFor(runtime, 0.2f);

        Assert.True(copy.Entity.IsDestroyed);
        Assert.False(original.Entity.IsDestroyed);
        Assert.True(spare.Entity.IsDestroyed);
        Assert.False(spareCopy.Entity.IsDestroyed);
        Assert.NotEqual(0f, original.Transform.LocalAngle); // the original keeps its idle motion
    }

    /// <summary>
    /// After its first frame the copy has run 0.8 s, still inside its 1 s float time and at full
    /// size, while the original has passed 1.3 s. Another 0.5 s brings the copy to its own end at
    /// 1.3 s.
    /// </summary>
    [Fact]
    public void A_pop_up_copied_while_it_rises_runs_its_own_course()
    {
        var runtime = NewRuntime();
        var original = runtime.CreateEntity("GemsPopUp");
        original.AddComponent(new GemsCollectAnimation { m_FloatTime = 1f });
        runtime.Step(Frame);
        RunFor(runtime, 0.5f);
        var copy = runtime.Instantiate(original);
        runtime.Step(Frame); // the copy's first frame

        RunFor(runtime, 0.8f); // the original is gone 1.3 s after it started
        Assert.True(original.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.Equal(Vector2.One, copy.Transform.LocalScale);

        RunFor(runtime, 0.5f);
        Assert.True(copy.IsDestroyed);
    }
}
