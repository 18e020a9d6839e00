/*
 * Drives a level's panels by pressing their buttons and stepping frames, then checks what is
 * visible, the time scale, the ad requests and the scene loads. Pause and results hold game time
 * at zero while their fades and waits go on in real time; a death leaves the game running. The
 * waits are chosen to fall just before or just after a fade ends or a hide is due, so changing a
 * panel's timing means changing them too. Scene loads come from the fixture's Loads list, which is
 * emptied once the level has started.
 */
using System.Numerics;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Tests.Level;

/// <summary>
/// The level's panels and its ways out: pause, settings, results, death, and the time scale each one leaves.
/// Buttons are pressed as the player would (a press does nothing on a control that cannot be used yet).
/// </summary>
public class LevelFlowTests
{
    /// <summary>
    /// The ad recorder is asked for calls by method name; nameof keeps these in step when a method
    /// is renamed.
    /// </summary>
    private const string Banner = nameof(RecordingAds.CreateBannerView);
    private const string NoBanner = nameof(RecordingAds.DestroyBannerAD);
    private const string Interstitial = nameof(RecordingAds.ShowInterstitialAd);

    /// <summary>
    /// Asserts that the button took the press, so a refused press fails at once instead of looking
    /// like a panel that did not react.
    /// </summary>
    private static void Press(Button button) => Assert.True(button.Press(), $"{button.Entity.Name} could not be pressed");

    /// <summary>
    /// Real time keeps running at time scale 0, so it can measure waits under a held game.
    /// </summary>
    private static double Real(LevelFixture f) => f.Runtime.Clock.RealTime;

    [Fact]
    public void Pause_holds_the_game_with_a_banner_and_continue_lets_it_run_again()
    {
        var f = new LevelFixture();
        var p = f.Panels;
        Press(f.PauseButton);
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);
        Assert.Equal(1, f.Ads.Count(Banner));
        Assert.False(f.PauseButton.Interactable);
        Assert.True(p.PausePanel.Entity.ActiveSelf);

        // Game time must still read the same after 0.4 seconds of frames, although the panel
        // reaches full alpha meanwhile: the fade does not depend on the time scale.
        double time = f.Runtime.Clock.Time;
        f.StepSeconds(0.4f);
        Assert.Equal(1f, p.PausePanel.Alpha);
        Assert.Equal(time, f.Runtime.Clock.Time);

        Press(p.Continue);
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
        Assert.Equal(1, f.Ads.Count(NoBanner));
        Assert.True(f.PauseButton.Interactable);
        // Time runs again at once, but the panel stays active while it fades: still there after
        // 0.25 seconds, gone by 0.35.
        f.StepSeconds(0.25f);
        Assert.True(p.PausePanel.Entity.ActiveSelf);
        f.StepSeconds(0.1f);
        Assert.False(p.PausePanel.Entity.ActiveSelf);
        Assert.True(f.Runtime.Clock.Time > time);
    }

    [Fact]
    public void Pausing_again_while_the_panel_fades_out_cancels_its_hide()
    {
        var f = new LevelFixture();
        Press(f.PauseButton);
        f.StepSeconds(0.4f);
        Press(f.Panels.Continue);
        // 0.15 seconds is before the hide that Continue has scheduled, which falls between 0.25
        // and 0.35. The full second after the new pause goes past that moment, so a hide left
        // pending would show.
        f.StepSeconds(0.15f);
        Press(f.PauseButton);
        f.StepSeconds(1f);
        Assert.True(f.Panels.PausePanel.Entity.ActiveSelf);
        Assert.Equal(1f, f.Panels.PausePanel.Alpha);
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Settings_and_back_swap_with_the_buttons_while_time_stands_still()
    {
        var f = new LevelFixture();
        var p = f.Panels;
        Press(f.PauseButton);
        f.StepSeconds(0.4f);

        Press(p.SettingsButton);
        // The settings and the back button are active at once, while the pause buttons fade and
        // are switched off within 0.35 seconds.
        Assert.True(p.Back.Entity.ActiveSelf);
        Assert.True(p.Settings.Entity.ActiveSelf);
        f.StepSeconds(0.35f);
        Assert.False(p.PauseButtons.Entity.ActiveSelf);
        Assert.Equal(1f, p.Settings.Alpha);

        Press(p.Back);
        Assert.False(p.Back.Entity.ActiveSelf);
        Assert.True(p.PauseButtons.Entity.ActiveSelf);
        // The way back has the same shape: the settings are still active at 0.25 seconds and off
        // by 0.35.
        f.StepSeconds(0.25f);
        Assert.True(p.Settings.Entity.ActiveSelf);
        f.StepSeconds(0.1f);
        Assert.False(p.Settings.Entity.ActiveSelf);
        Assert.Equal(1f, p.PauseButtons.Alpha);
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Going_back_before_the_settings_have_faded_in_keeps_the_buttons()
    {
        var f = new LevelFixture();
        var p = f.Panels;
        Press(f.PauseButton);
        f.StepSeconds(0.4f);
        Press(p.SettingsButton);
        // Only 0.1 seconds in, both fades are still under way when Back is pressed; the second
        // that follows gives any leftover hide time to strike.
        f.StepSeconds(0.1f);
        Press(p.Back);
        f.StepSeconds(1f);
        // The back button cancelled the pending hide of the buttons and the fade-in of the settings.
        Assert.True(p.PauseButtons.Entity.ActiveSelf);
        Assert.Equal(1f, p.PauseButtons.Alpha);
        Assert.False(p.Settings.Entity.ActiveSelf);
    }

    [Fact]
    public void Opening_the_settings_again_right_after_back_keeps_them_open()
    {
        var f = new LevelFixture();
        var p = f.Panels;
        Press(f.PauseButton);
        f.StepSeconds(0.4f);
        Press(p.SettingsButton);
        f.StepSeconds(0.4f);
        Press(p.Back);
        // Back's hide of the settings is still pending after 0.1 seconds, so opening them again
        // has to cancel it.
        f.StepSeconds(0.1f);
        Press(p.SettingsButton);
        f.StepSeconds(1f);
        // Back's pending hide of the settings must not empty the window.
        Assert.True(p.Settings.Entity.ActiveSelf);
        Assert.Equal(1f, p.Settings.Alpha);
        Assert.False(p.PauseButtons.Entity.ActiveSelf);
        Assert.True(p.Back.Entity.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_then_leaves_the_settings_then_continues()
    {
        var f = new LevelFixture();
        // Presses and releases the key, then waits half a second so that the fade is over before
        // the next step of the test.
        void Escape()
        {
            f.Runtime.Input.SetKey(Key.Escape, true);
            f.Step();
            f.Runtime.Input.SetKey(Key.Escape, false);
            f.StepSeconds(0.5f);
        }

        Escape();
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);
        Press(f.Panels.SettingsButton);
        f.StepSeconds(0.5f);
        // The same key acts by what is open: it pauses in play, closes the settings while staying
        // paused, and continues from the pause panel.
        Escape();
        Assert.False(f.Panels.Settings.Entity.ActiveSelf);
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);
        Escape();
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
        Assert.False(f.Panels.PausePanel.Entity.ActiveSelf);
    }

    [Fact]
    public void The_sliders_start_at_the_stored_volumes()
    {
        var f = new LevelFixture(musicVolume: 0.4f, soundVolume: 0.7f);
        Assert.Equal(0.4f, f.Panels.Music.Value);
        Assert.Equal(0.7f, f.Panels.Sound.Value);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.8f)]
    public void Each_slider_sets_its_volumes_through_the_audio_manager_and_stores_it(bool music, float value)
    {
        // Both volumes start at 0.5 and the new value differs, so a slider that moved the wrong
        // source or stored under the wrong key would show.
        var f = new LevelFixture(musicVolume: 0.5f, soundVolume: 0.5f);
        (music ? f.Panels.Music : f.Panels.Sound).Value = value;
        var a = f.Audio;
        Assert.Equal(music ? value : 0.5f, a.BGAudioSource!.Volume);
        Assert.Equal(music ? 0.5f : value, a.SoundAudioSource!.Volume);
        // The sound slider drives two sources, this one and SoundAudioSource; the music slider
        // must leave both alone.
        Assert.Equal(music ? 0.5f : value, a.ThirdSoundSource!.Volume);
        Assert.Equal(music ? value : 0.5f, f.Runtime.Prefs.GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(music ? 0.5f : value, f.Runtime.Prefs.GetFloat(PrefKeys.SoundVolume));
    }

    public enum Way { ResultsRestart, ResultsMenu, ResultsNext, PauseRestart, PauseMenu }

    /// <summary>
    /// The last number is the index of the scene expected to load: 0 is the menu, and 1 to 3 are
    /// the levels.
    /// </summary>
    [Theory]
    [InlineData(Way.ResultsRestart, 2, 2)]
    [InlineData(Way.ResultsMenu, 2, 0)]
    [InlineData(Way.ResultsNext, 2, 3)]
    [InlineData(Way.ResultsNext, 3, 0)] // the last level: no next scene, so back to the menu
    [InlineData(Way.PauseRestart, 1, 1)]
    [InlineData(Way.PauseMenu, 1, 0)]
    public void Every_way_out_runs_time_again_before_the_next_scene_loads(Way way, int level, int expected)
    {
        var f = new LevelFixture(levelIndex: level, levelCount: 3);
        var p = f.Panels;
        bool paused = way is Way.PauseRestart or Way.PauseMenu;
        if (paused) Press(f.PauseButton);
        else f.Touch("LevelEnd");
        // After a second both the pause and the results hold time at 0, so each way out has a
        // stopped clock to start again.
        f.StepSeconds(1f);
        Assert.Equal(0f, f.Runtime.Clock.TimeScale);

        Press(way switch
        {
            Way.ResultsRestart => p.Restart,
            Way.ResultsMenu => p.MainMenu,
            Way.ResultsNext => p.NextLevel,
            Way.PauseRestart => p.PauseRestart,
            _ => p.PauseHome,
        });
        // The scale is back with the press itself, before any frame runs; the load follows in the
        // next step.
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
        f.Step();
        // Exactly one load, already at scale 1 when the scene was built. A scene built at 0 would
        // start frozen.
        Assert.Equal(new[] { (expected, 1f) }, f.Loads);
        Assert.Equal(expected, f.Runtime.Scenes.ActiveSceneIndex);
        // A restart takes the banner down; the other ways leave it as it is.
        Assert.Equal(way == Way.PauseRestart || way == Way.ResultsRestart ? 1 : 0, f.Ads.Count(NoBanner));
        Assert.Equal(way == Way.ResultsNext && level == 3, f.Runtime.Log.Contains("No level after level 3; back to the main menu"));
    }

    /// <summary>
    /// The stars shown are the larger of stored and collected: 2 stored and 1 collected show 2,
    /// while 1 stored and 3 collected show 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 1, 2)]
    [InlineData(1, 3, 3)]
    [InlineData(0, 2, 2)]
    public void The_results_show_the_best_stars_of_the_level_and_the_whole_gem_balance(int stored, int collected, int shown)
    {
        var f = new LevelFixture(gems: 120, storedStars: stored);
        var p = f.Panels;
        // Stars are handed straight to the player's trigger, so their place in the map does not
        // matter.
        for (int i = 0; i < collected; i++) f.Player.TriggerBegin(f.Item("Star", Vector2.Zero));
        f.Touch("LevelEnd");
        Assert.True(p.Results.Entity.ActiveSelf);
        Assert.Equal(f.Stored.Gems.ToString(), p.Gems.Text);
        // Holds both ways: the balance is still 120 without stars and must have changed with any.
        Assert.Equal(collected == 0, f.Stored.Gems == 120);

        // The stars show once the panel has faded in and grow to twice their size.
        f.StepSeconds(0.2f);
        for (int i = 0; i < 3; i++) Assert.False(p.Stars[i].ActiveSelf);
        f.StepSeconds(0.5f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < shown, p.Stars[i].ActiveSelf);
            // Stars that were not earned stay inactive at zero size; the others have finished
            // growing 0.7 seconds after the touch.
            Assert.Equal(i < shown ? new Vector2(2, 2) : Vector2.Zero, p.Stars[i].Transform.LocalScale);
        }
        Assert.Equal(0f, p.ResultsBody.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_results_pop_in_their_buttons_and_ask_for_an_interstitial_in_real_time()
    {
        var f = new LevelFixture();
        var p = f.Panels;
        double start = Real(f);
        f.Touch("LevelEnd");
        // Taken right after the touch. Finding the same value at the ad and at the end shows that
        // the results stop game time from the start.
        double gameTime = f.Runtime.Clock.Time;
        Assert.Equal(Vector2.Zero, p.NextLevel.Transform.LocalScale);

        f.StepSeconds(1f);
        Assert.True(f.Runtime.Log.Contains("Game Over!"));
        Assert.False(f.Runtime.Log.Contains("Level Over"));
        foreach (var button in new[] { p.Restart, p.MainMenu, p.NextLevel })
            Assert.Equal(Vector2.One, button.Transform.LocalScale);
        // One second in, the buttons have finished growing but the ad must not have been asked for
        // yet.
        Assert.Equal(0, f.Ads.Count(Interstitial));

        f.StepSeconds(1.5f);
        Assert.True(f.Runtime.Log.Contains("Level Over"));
        var ad = Assert.Single(f.Ads.Calls, c => c.Call == Interstitial);
        // The request is due 1.8 seconds after the touch; the margins allow for it landing on a
        // whole frame.
        Assert.InRange(ad.RealTime - start, 1.8 - 0.02, 1.8 + 0.04);
        Assert.Equal(gameTime, ad.GameTime);
        Assert.Equal(gameTime, f.Runtime.Clock.Time);
    }

    [Fact]
    public void A_death_shows_the_panel_asks_for_an_interstitial_and_reloads_after_its_game_time()
    {
        const float pausedFor = 0f;
        var f = new LevelFixture();
        var death = f.Panels.Death;
        double start = Real(f);
        double? shown = null, reloaded = null;
        f.Flow.PlayerDie();
        // Runs until the level reloads, with 1800 frames as a limit so that a restart that never
        // comes ends the loop and fails below.
        for (int frame = 0; frame < 60 * 30 && reloaded == null; frame++)
        {
            // A dead character's pause does nothing, so nothing can hold the restart back.
            if (frame == 60) Assert.False(f.PauseButton.Press() && f.Panels.PausePanel.Entity.ActiveSelf);
            f.Step();
            // Keeps only the first frame on which the panel is active; later frames leave the
            // value alone.
            if (shown == null && death.Entity.ActiveSelf) shown = Real(f) - start;
            if (f.Loads.Count > 0) reloaded = Real(f) - start;
        }

        // A panel that never showed counts as -1, which lies outside the range and fails. The
        // reload below is treated alike.
        Assert.InRange(shown ?? -1, 0.15, 0.15 + 0.04);
        var ad = Assert.Single(f.Ads.Calls, c => c.Call == Interstitial);
        Assert.InRange(ad.RealTime - start, 4.15 + pausedFor - 0.02, 4.15 + pausedFor + 0.04);
        // The panel is due at 0.15 seconds, the ad at 4.15 and the reload at 5.95, so the ad comes
        // 1.8 seconds before the level is replaced.
        Assert.InRange(reloaded ?? -1, 5.95 + pausedFor - 0.02, 5.95 + pausedFor + 0.04);
        // The restart loads the same level once, with time running at normal speed.
        Assert.Equal(new[] { (1, 1f) }, f.Loads);
    }

    [Fact]
    public void The_death_panel_is_up_behind_a_running_game()
    {
        var f = new LevelFixture();
        f.Flow.PlayerDie();
        double time = f.Runtime.Clock.Time;
        f.StepSeconds(1f);
        Assert.Equal(1f, f.Panels.Death.Alpha);
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
        // Asks for a little less than the full second stepped, to leave room for rounding.
        Assert.True(f.Runtime.Clock.Time > time + 0.9);
        // It covers the HUD: the dead character's controls take no press.
        Assert.True(f.Panels.Death.BlocksInput);
    }
}
