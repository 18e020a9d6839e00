/*
 * Exercises the rules of a running level through LevelFixture: payouts, stars, the level's end,
 * damage and death, power-ups with their countdowns, and movement. A test hands items or tagged
 * contacts to the player, or calls the core directly, then steps game time and reads the results
 * from the core, the HUD and the stored preferences. Many checks come in pairs just before and
 * just after a deadline, which fixes a duration to within a few frames. Time moves only when the
 * fixture steps, so effects that are tweened or timed need steps before they can be asserted.
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Tests.Level;

public class CoreGameRulesTests
{
    [Fact]
    public void Gems_and_stars_pay_ten_then_five_ten_and_twenty_five_more()
    {
        var f = new LevelFixture(gems: 100);
        f.Player.TriggerBegin(f.Item("Gems", new Vector2(2, 1)));
        Assert.Equal(110, f.Stored.Gems);
        Assert.Equal("110", f.GemsLabel.Text);

        // Running balances, not payouts: from 110 the stars add 5, 10 and 25, giving 115, 125 and
        // 150. The gem after them adds 10 again, for 160.
        int[] after = { 115, 125, 150 };
        for (int i = 0; i < 3; i++)
        {
            f.Player.TriggerBegin(f.Item("Star", new Vector2(4 + i, 1)));
            Assert.Equal(after[i], f.Stored.Gems);
            Assert.Equal(after[i].ToString(), f.GemsLabel.Text);
            Assert.True(f.LogCount("Star " + (i + 1)) == 1);
        }
        f.Player.TriggerBegin(f.Item("Gems", new Vector2(9, 1)));
        Assert.Equal(160, f.Stored.Gems);
        // The core's own count must agree with the stored one after mixed pickups.
        Assert.Equal(160, f.Core.m_Gems);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Each_star_hides_its_own_empty_mark_and_raises_its_own_pop_up(int stars, int lastPopUp)
    {
        var f = new LevelFixture();
        for (int i = 0; i < stars; i++) f.Player.TriggerBegin(f.Item("Star", new Vector2(3 + i, 2)));
        f.Step();
        for (int i = 0; i < 3; i++)
        {
            // With two stars, empty marks 0 and 1 are hidden and mark 2 stays, while the filled
            // images show the opposite.
            Assert.Equal(i >= stars, f.BlackStars[i].ActiveSelf);
            Assert.Equal(i < stars, f.StarImages[i].ActiveSelf);
        }
        // The copies are named after their templates and stand where the star was.
        var popUp = f.Runtime.FindEntity(f.PopUps[lastPopUp].Name);
        Assert.NotNull(popUp);
        // The last star lies at x = 3 + stars - 1, so two stars put the pop-up at (4, 2).
        Assert.Equal(new Vector2(3 + stars - 1, 2), popUp!.Transform.Position);
    }

    [Fact]
    public void A_gem_is_collected_once()
    {
        var f = new LevelFixture(gems: 100);
        var gem = f.Item("Gems", new Vector2(2, 1));
        f.Player.TriggerBegin(gem);
        // The extra frames give a second payout the chance to happen; the balance must still have
        // risen by a single gem.
        f.Step(30);
        Assert.True(gem.IsDestroyed);
        Assert.Null(gem.GetComponent<Gloamwood.Engine.Physics.Collider>());
        Assert.Equal(110, f.Stored.Gems);
    }

    /// <summary>
    /// The kept value is the larger of the other two: a stored 2 survives a run with 1 star, and a
    /// run with 3 replaces a stored 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 1, 2)]
    [InlineData(1, 3, 3)]
    public void The_level_end_keeps_the_best_stars_unlocks_the_next_level_and_stops_time(int stored, int collected, int kept)
    {
        var f = new LevelFixture(storedStars: stored);
        f.Step();
        // The HUD shows the stars already earned from the first frame.
        for (int i = 0; i < 3; i++) Assert.Equal(i < stored, f.StarImages[i].ActiveSelf);

        // Stars must be collected before the level end is touched, as the result is taken from
        // those gathered by then.
        for (int i = 0; i < collected; i++) f.Player.TriggerBegin(f.Item("Star", Vector2.Zero));
        f.Touch("LevelEnd");
        var levels = LevelManager.Instance!.levelList.levels;
        Assert.Equal(kept, levels[1].stars);
        Assert.False(levels[2].Lock);
        Assert.True(f.Runtime.Log.Contains("Level 2 Unlock"));
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);
        // The finished level and the one after it sit side by side in the saved text, so one
        // fragment proves both the kept stars and the unlocking.
        Assert.Contains("{\"stars\":" + kept + ",\"Lock\":false},{\"stars\":0,\"Lock\":false}", f.Runtime.Prefs.GetString(PrefKeys.LevelStarData));

        // Game time stands still behind the results: the level waits for a panel button.
        double time = f.Runtime.Clock.Time;
        // Frames are still stepped here, but with a time scale of 0 they add nothing to the game
        // clock.
        f.StepSeconds(3f);
        Assert.Equal(time, f.Runtime.Clock.Time);
        Assert.True(f.Runtime.Log.Contains("Level Over"));
    }

    [Fact]
    public void The_level_stores_itself_as_the_current_scene_and_shows_its_name()
    {
        var f = new LevelFixture(levelIndex: 3, levelCount: 4, speed: 7, shield: 2);
        Assert.Equal(3, f.Runtime.Prefs.GetInt(PrefKeys.CurrentScene));
        Assert.Equal("Level 3", f.LevelName.Text);
        Assert.Equal("7", f.SpeedNum.Text);
        Assert.Equal("2", f.ShieldNum.Text);
    }

    // ------------------------------------------------------------ damage

    /// <summary>Game times of the hits a persisting contact deals in the first four seconds.</summary>
    private static List<double> HitTimes(string tag)
    {
        var f = new LevelFixture();
        var hits = new List<double>();
        // Holds the last health seen, so each further drop is recorded as one new hit.
        float health = f.Core.Health_Bar;
        double start = f.Runtime.Clock.Time;
        f.StartTouching(tag);
        // The first hit lands as the contact begins, before any frame is stepped, and so is
        // recorded at time 0.
        if (f.Core.Health_Bar < health) { hits.Add(0); health = f.Core.Health_Bar; }
        // Stopping at 3.9 takes in the hit due at 3.5, even when late, and leaves out one due at
        // 4.0.
        while (f.Runtime.Clock.Time - start < 3.9)
        {
            f.Step();
            if (f.Core.Health_Bar < health) { hits.Add(f.Runtime.Clock.Time - start); health = f.Core.Health_Bar; }
        }
        return hits;
    }

    /// <summary>
    /// Enemy hits again after half a second and then every 1.5 seconds, Enemy2 every half second.
    /// Lateness adds up, so the allowance grows with each hit: the eighth, due at 3.5, may come as
    /// late as 3.5 + 0.04 * 8 = 3.82.
    /// </summary>
    [Theory]
    [InlineData("Enemy", new[] { 0.0, 0.5, 2.0, 3.5 })]
    [InlineData("Enemy2", new[] { 0.0, 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5 })]
    public void A_persisting_hazard_hits_at_its_start_and_then_in_its_rhythm(string tag, double[] expected)
    {
        var hits = HitTimes(tag);
        // Comparing the counts first catches missing or extra hits and keeps the index below in
        // range.
        Assert.Equal(expected.Length, hits.Count);
        // The gate reopens at a frame's end and the next physics step hits: up to two frames late per hit.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(hits[i], expected[i], expected[i] + 0.04 * (i + 1));
    }

    [Fact]
    public void A_second_contact_within_the_gate_does_nothing()
    {
        var f = new LevelFixture();
        f.Touch("Enemy");
        // At 0.3 seconds the gate from the first hit is still closed, so the contact with the
        // other kind of hazard costs no health and logs no damage.
        f.StepSeconds(0.3f);
        f.Touch("Enemy2");
        Assert.Equal(90f, f.Core.Health_Bar);
        Assert.Equal(1, f.LogCount("Damage"));
        Assert.Equal(new Color(1, 0, 0, 1), f.Player.sp!.Color);
        // The red tint outlasts the hit and goes when the contact ends.
        f.StopTouching("Enemy");
        Assert.Equal(Color.White, f.Player.sp!.Color);
    }

    [Fact]
    public void The_eleventh_accepted_contact_kills()
    {
        var f = new LevelFixture();
        for (int i = 1; i <= 10; i++)
        {
            f.Touch("Enemy");
            // Waiting 0.6 seconds lets the half-second gate reopen, so that each touch is accepted
            // and takes its 10: after the third, health is 70.
            f.StepSeconds(0.6f);
            Assert.Equal(100f - 10 * i, f.Core.Health_Bar, 3);
        }
        // The tenth hit brings health to 0 but does not kill; that takes one more contact.
        Assert.True(f.Player.Entity.ActiveSelf);
        Assert.Equal(0f, f.Core.BarSize, 3);
        Assert.Equal(0f, f.HealthBar.Transform.LocalScale.X, 3);
        Assert.True(f.HealthBar.Transform.LocalScale.X >= 0f, "an empty bar is never mirrored");

        f.Touch("Enemy2");
        Assert.False(f.Player.Entity.ActiveSelf);
        // The killing contact does not log damage, so the count stays at the ten hits that cost
        // health.
        Assert.Equal(10, f.LogCount("Damage"));
    }

    [Fact]
    public void At_no_health_even_a_closed_gate_lets_the_kill_through()
    {
        var f = new LevelFixture();
        f.Core.Health_Bar = 0;
        // Closes the gate by hand. With health left this contact would be ignored, but at 0 the
        // kill is decided regardless of the gate.
        f.Core.isDamage = false;
        f.Player.EnemyPersist("Enemy");
        Assert.False(f.Player.Entity.ActiveSelf);
    }

    [Fact]
    public void A_death_restarts_the_level_after_five_point_nine_five_seconds()
    {
        var f = new LevelFixture(gems: 40);
        f.Core.Health_Bar = 0;
        // Reloading the scene makes a new core, so a changed instance is the sign that the level
        // has restarted.
        var oldCore = f.Core;
        f.Touch("Enemy");
        // The two waits end at 5.9 and 6.0 seconds, on either side of the restart at 5.95.
        f.StepSeconds(5.9f);
        Assert.Same(oldCore, GameCoreManager.Instance);
        f.StepSeconds(0.1f);
        Assert.NotSame(oldCore, GameCoreManager.Instance);
        Assert.Equal(100f, GameCoreManager.Instance!.Health_Bar);
        // The same level is loaded again, not the menu at index 0.
        Assert.Equal(1, f.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_shield_holds_off_damage_and_the_kill()
    {
        var f = new LevelFixture(shield: 2);
        f.Touch("Enemy"); // a hit before the shield leaves the character red
        Assert.Equal(new Color(1, 0, 0, 1), f.Player.sp!.Color);
        f.Core.ShieldPower();
        Assert.True(f.Core.ShieldPowerOn);
        Assert.Equal(1, f.Stored.Shield);
        Assert.Equal("1", f.ShieldNum.Text);

        // With no health left an unshielded contact would kill at once, so staying active proves
        // that the shield also blocks the kill.
        f.Core.Health_Bar = 0;
        // This contact persists while frames are stepped, which is why it can kill later without a
        // new touch.
        f.StartTouching("Enemy");
        f.Step(10);
        Assert.True(f.Player.Entity.ActiveSelf);
        Assert.Equal(Color.White, f.Player.sp!.Color);
        // The message comes from the shielded branch, and finding it at least five times in ten
        // frames shows that the contact kept being processed.
        Assert.True(f.LogCount("Enter in else of damage") >= 5);

        // Together with the ten frames before, this passes the shield's five seconds; the contact
        // still running then meets a health of 0 and kills.
        f.StepSeconds(5f);
        Assert.False(f.Core.ShieldPowerOn);
        Assert.False(f.Player.Entity.ActiveSelf);
    }

    [Fact]
    public void The_shield_and_its_effect_last_five_seconds_of_game_time()
    {
        var f = new LevelFixture();
        f.Core.ShieldPower();
        Assert.True(f.Player.ShieldEffects!.IsPlaying);
        // Checked at 4.9 and again at 5.1 seconds, so the shield and its effect must both end
        // between the two.
        f.StepSeconds(4.9f);
        Assert.True(f.Core.ShieldPowerOn);
        Assert.True(f.Player.ShieldEffects!.IsPlaying);
        f.StepSeconds(0.2f);
        Assert.False(f.Core.ShieldPowerOn);
        Assert.False(f.Player.ShieldEffects!.IsPlaying);
        Assert.True(f.Player.Entity.ActiveSelf);
    }

    [Fact]
    public void A_heart_refills_from_nothing_and_changes_nothing_at_full_health()
    {
        var f = new LevelFixture();
        f.Player.TriggerBegin(f.Item("Heart", Vector2.One));
        Assert.Equal(100f, f.Core.Health_Bar);
        Assert.Equal(1f, f.Core.BarSize);

        // Health and bar size are separate fields, so both are emptied to put the level in the
        // state that ten hits leave.
        f.Core.Health_Bar = 0;
        f.Core.BarSize = 0;
        f.Player.TriggerBegin(f.Item("Heart", Vector2.One));
        f.StepSeconds(0.5f);
        Assert.Equal(100f, f.Core.Health_Bar);
        Assert.Equal(1f, f.HealthBar.Transform.LocalScale.X, 3);
        // A loss of 10 instead of a death confirms that the heart restored the health the damage
        // rule reads.
        f.Touch("Enemy");
        Assert.Equal(90f, f.Core.Health_Bar);
    }

    [Fact]
    public void A_heart_heals_the_bar_back_to_full_and_glows_for_a_second()
    {
        var f = new LevelFixture();
        f.Touch("Enemy");
        // The bar moves to its new size over time; half a second is enough for it to arrive at
        // 0.9.
        f.StepSeconds(0.5f);
        Assert.Equal(0.9f, f.HealthBar.Transform.LocalScale.X, 3);
        Assert.False(f.Player.HealingEffects!.IsPlaying);

        f.Player.TriggerBegin(f.Item("Heart", Vector2.One));
        Assert.True(f.Player.HealingEffects!.IsPlaying);
        // The glow is looked at 0.9 and 1.1 seconds after the heart, on either side of its one
        // second.
        f.StepSeconds(0.9f);
        Assert.Equal(1f, f.HealthBar.Transform.LocalScale.X, 3);
        Assert.True(f.Player.HealingEffects!.IsPlaying);
        f.StepSeconds(0.2f);
        Assert.False(f.Player.HealingEffects!.IsPlaying);
    }

    [Fact]
    public void A_heart_at_full_health_still_brings_the_bar_to_its_size()
    {
        var f = new LevelFixture();
        // A bar drawn at another width (a scene that starts it so) is brought to the full health it stands for.
        var bar = f.HealthBar.Transform;
        bar.LocalScale = new Vector2(0.4f, bar.LocalScale.Y);
        f.Player.TriggerBegin(f.Item("Heart", Vector2.One));
        Assert.Equal(100f, f.Core.Health_Bar);
        f.StepSeconds(0.35f);
        Assert.Equal(1f, bar.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_bar_change_replaces_the_one_still_running()
    {
        var f = new LevelFixture();
        f.Touch("Enemy");
        f.Step(3);
        f.Player.TriggerBegin(f.Item("Heart", Vector2.One)); // back to full before the hit's tween got there
        // Cancel returns how many tweens it stopped for the bar; 2 would mean that the hit's tween
        // was still pulling against the heart's.
        f.Step(3);
        // One tween drives the bar, towards the newest size.
        Assert.Equal(1, f.Runtime.Tweens.Cancel(f.HealthBar.Transform));
    }

    // ------------------------------------------------------------ power-ups

    [Theory]
    [InlineData("speed")]
    [InlineData("shield")]
    public void A_power_up_with_none_stored_does_nothing(string which)
    {
        var f = new LevelFixture(speed: 0, shield: 0);
        if (which == "speed") f.Core.SpeedPower(); else f.Core.ShieldPower();
        Assert.Equal(5f, f.Player.moveSpeed);
        Assert.False(f.Core.ShieldPowerOn);
        Assert.False(f.Hud.isCountingDownspeed || f.Hud.isCountingDownShield);
        Assert.True(f.SpeedButton.GetComponent<Button>()!.Interactable && f.ShieldButton.GetComponent<Button>()!.Interactable);
        Assert.Equal(0, f.Stored.Speed);
        Assert.Equal(0, f.Stored.Shield);
        // A successful use logs this word, so its absence shows that the call ended before taking
        // effect.
        Assert.False(f.Runtime.Log.Contains("Speed"));
    }

    [Fact]
    public void The_speed_power_up_gives_ten_for_ten_seconds_then_five_whatever_it_was()
    {
        var f = new LevelFixture(speed: 3);
        // An unusual starting speed tells the two possible endings apart: going back to 5 means a
        // fixed value is set, not the earlier 6.
        f.Player.moveSpeed = 6;
        f.Core.SpeedPower();
        Assert.Equal(10f, f.Player.moveSpeed);
        Assert.True(f.Player.SpeedEffects!.IsPlaying);
        Assert.Equal(2, f.Stored.Speed);
        Assert.Equal("2", f.SpeedNum.Text);
        Assert.True(f.Runtime.Log.Contains("Speed"));
        f.StepSeconds(9.9f);
        Assert.Equal(10f, f.Player.moveSpeed);
        f.StepSeconds(0.2f);
        Assert.Equal(5f, f.Player.moveSpeed);
        Assert.False(f.Player.SpeedEffects!.IsPlaying);
    }

    // ------------------------------------------------------------ HUD countdowns

    [Theory]
    [InlineData("speed", 10)]
    [InlineData("shield", 5)]
    public void A_power_up_used_again_after_its_countdown_counts_down_again(string which, int seconds)
    {
        var f = new LevelFixture();
        bool speed = which == "speed";
        var overlay = speed ? f.SpeedOverlay : f.ShieldOverlay;
        var label = speed ? f.SpeedText : f.ShieldText;
        var button = (speed ? f.SpeedButton : f.ShieldButton).GetComponent<Button>()!;
        void Use() { if (speed) f.Core.SpeedPower(); else f.Core.ShieldPower(); }

        Use();
        // Runs the first countdown to its end, so that anything it left behind would disturb the
        // second use.
        f.StepSeconds(seconds + 0.5f);
        Assert.False(overlay.ActiveSelf);

        Use();
        f.StepSeconds(0.4f);
        // After 0.4 seconds 9.6 or 4.6 remain, which round up to the full 10 or 5.
        Assert.Equal(seconds.ToString(), label.Text);
        // This brings the second use to 0.4 seconds before its end, and the next wait to 0.1
        // seconds past it.
        f.StepSeconds(seconds - 0.8f);
        Assert.True(overlay.ActiveSelf);
        Assert.False(button.Interactable);
        f.StepSeconds(0.5f);
        Assert.False(overlay.ActiveSelf);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 9.5 shows 10 but 8.5 shows 8. A countdown that
    /// overshoots to -0.01 shows 0.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 10)]
    [InlineData(8.5f, 8)]
    [InlineData(0.5f, 0)]
    [InlineData(9.6f, 10)]
    [InlineData(9.4f, 9)]
    [InlineData(-0.01f, 0)]
    public void Countdown_labels_round_halves_to_even(float seconds, int shown)
    {
        Assert.Equal(shown, GameCanvasUI.ShownSeconds(seconds));
    }

    [Fact]
    public void The_speed_countdown_runs_on_its_button_and_gives_the_button_back()
    {
        var f = new LevelFixture();
        var button = f.SpeedButton.GetComponent<Button>()!;
        f.Core.SpeedPower();
        Assert.True(f.SpeedOverlay.ActiveSelf);
        Assert.False(button.Interactable);
        // The label follows the rounded remainder: 9.6 left shows 10, 9.4 shows 9, and 0.4 shows 0
        // while the overlay is still up. Only past ten seconds does the button come back.
        f.StepSeconds(0.4f);
        Assert.Equal("10", f.SpeedText.Text);
        f.StepSeconds(0.2f);
        Assert.Equal("9", f.SpeedText.Text);
        f.StepSeconds(9.0f);
        Assert.Equal("0", f.SpeedText.Text);
        Assert.True(f.SpeedOverlay.ActiveSelf);
        f.StepSeconds(0.5f);
        Assert.False(f.SpeedOverlay.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal("0", f.SpeedText.Text);
    }

    [Fact]
    public void Both_countdowns_end_on_their_own_and_stand_still_while_time_does()
    {
        var f = new LevelFixture();
        f.Core.SpeedPower();
        f.Core.ShieldPower();
        f.StepSeconds(2f);
        // Stopped after two seconds, so 10 - 2 = 8 and 5 - 2 = 3 must still remain after the
        // thirty seconds of stepping.
        f.Runtime.Clock.TimeScale = 0;
        f.StepSeconds(30f);
        Assert.Equal(8f, f.Hud.countdownSpeedTime, 1);
        Assert.Equal(3f, f.Hud.countdownShieldTime, 1);
        Assert.True(f.Core.ShieldPowerOn);
        f.Runtime.Clock.TimeScale = 1;
        // Brings the running time to 5.1 seconds: the shield's five are over, while speed has 4.9
        // left and must keep its own button blocked.
        f.StepSeconds(3.1f);
        Assert.False(f.ShieldOverlay.ActiveSelf);
        Assert.True(f.ShieldButton.GetComponent<Button>()!.Interactable);
        Assert.True(f.SpeedOverlay.ActiveSelf);
        Assert.False(f.SpeedButton.GetComponent<Button>()!.Interactable);
    }

    // ------------------------------------------------------------ movement

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-0.5f, -2.5f, true)]
    [InlineData(1f, 5f, false)]
    public void The_joystick_sets_the_run_speed_and_facing(float h, float vx, bool flipped)
    {
        var f = new LevelFixture();
        var rb = f.Player.GetComponent<Gloamwood.Engine.Physics.Rigidbody>()!;
        rb.Velocity = new Vector2(0, -3);
        f.Player.joystick!.Horizontal = h;
        f.Step();
        Assert.Equal(vx, rb.Velocity.X, 3);
        Assert.Equal(flipped, f.Player.sp!.FlipX);
    }

    [Fact]
    public void Every_jump_press_sets_the_upward_speed_anew_and_the_jump_flag_for_a_fifth_of_a_second()
    {
        var f = new LevelFixture();
        var rb = f.Player.GetComponent<Gloamwood.Engine.Physics.Rigidbody>()!;
        f.Player.Jump();
        // A falling velocity between the presses shows that the jump replaces the vertical speed
        // and does not add to it, while the sideways 1 is kept.
        rb.Velocity = new Vector2(1, -2);
        f.Player.Jump();
        Assert.Equal(new Vector2(1, f.Player.jumpForce), rb.Velocity);
        Assert.True(f.Player.animator!.GetBool("Jump"));
        f.StepSeconds(0.25f);
        Assert.False(f.Player.animator!.GetBool("Jump"));
    }
}
