/*
 * Checks damage rhythm, sounds, map edges, death, a broken map and the power-up keys in a running
 * level, mostly level 1 as shipped. Tests start the level, then move the character, call its
 * contact methods directly or attach an input script, and step frame by frame. Results are read
 * from the GameCoreManager and AudioManager instances, the character, the saved prefs and the log.
 * HitTimes does the measuring for the hazard test by watching the health fall.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Support;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>Rules of level play checked in level 1 itself, with its real colliders and sounds.</summary>
public class LevelPlayTests
{
    private const float Frame = GameClock.StandardFrame;

    /// <summary>Drops the character onto a hazard of level 1 and records the game times of its hits.</summary>
    private static List<double> HitTimes(Vector2 spot, double seconds)
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        var player = r.FindComponent<PlayerMovement>()!;
        var core = GameCoreManager.Instance!;
        player.Transform.Position = spot;
        player.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        var hits = new List<double>();
        // Times count from the first hit, not from the drop, so the length of the fall does not
        // matter. The loop runs one second longer than asked to leave room for that fall.
        double start = -1;
        float health = core.Health_Bar;
        for (int i = 0; i < (seconds + 1) * 60; i++)
        {
            r.Step(Frame);
            // Only a loss of health is a hit, and several losses within one frame count as one.
            // The new value becomes the mark for the next loss.
            if (core.Health_Bar >= health) continue;
            health = core.Health_Bar;
            if (start < 0) start = r.Clock.Time;
            hits.Add(r.Clock.Time - start);
            if (hits[^1] > seconds) break;
        }
        // The loop stores a hit before it checks the limit, so the last entry may lie past it and
        // is dropped here.
        return hits.Where(t => t <= seconds).ToList();
    }

    [Theory]
    // Spikes ("Enemy"): at the touch, once the first 0.5 s gate opens, then every 1.5 s.
    [InlineData(24f, new[] { 0.0, 0.5, 2.0, 3.5 })]
    // Brambles ("Enemy2"): every 0.5 s.
    [InlineData(50f, new[] { 0.0, 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5 })]
    public void Standing_in_a_pit_hurts_in_the_rhythm_of_its_hazard(float x, double[] expected)
    {
        // The limit of 3.9 s lies before the next due hit of either hazard, 4.0 s for brambles and
        // 5.0 s for spikes. An extra hit early on would push the later ones below their lower
        // bounds.
        var hits = HitTimes(new Vector2(x, 2.6f), 3.9).Take(expected.Length).ToList();
        Assert.True(expected.Length == hits.Count, "hits at " + string.Join(", ", hits.Select(h => h.ToString("0.000"))));
        // A gate reopens at the end of a frame and the next physics step hits (physics steps every 0.02 s, frames
        // every 1/60 s), so each hit may come up to two frames after its due time, and the delays add up.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(hits[i], expected[i] - 0.001, expected[i] + 0.04 * (i + 1));
    }

    [Fact]
    public void Pickup_sounds_cut_each_other_off_while_a_jump_sounds_beside_them()
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        var player = r.FindComponent<PlayerMovement>()!;
        var audio = AudioManager.Instance!;
        // Calling the contact method directly makes both pickups and the jump happen within one
        // frame. The star comes second, so its clip must be the one left playing on the shared
        // source, while the jump has a source of its own.
        player.TriggerBegin(r.FindEntity("gem 1")!);
        player.TriggerBegin(r.FindEntity("star 1")!);
        player.Jump();
        r.Step(Frame);
        Assert.Equal("Star", audio.SoundAudioSource!.PlayingClip?.Name);
        Assert.True(audio.SoundAudioSource.IsPlaying);
        Assert.Equal("Jump", audio.ThirdSoundSource!.PlayingClip?.Name);
        Assert.True(audio.ThirdSoundSource.IsPlaying);
    }

    [Fact]
    public void However_often_the_character_jumps_it_cannot_leave_the_map_sideways()
    {
        var r = LevelSceneTests.StartLevel(1);
        var player = r.FindComponent<PlayerMovement>()!;
        player.joystick!.Horizontal = -1;
        // Six seconds of holding left with a jump every 15 frames makes 24 jumps, four a second.
        for (int i = 0; i < 60 * 6; i++)
        {
            if (i % 15 == 0) player.Jump();
            r.Step(Frame);
        }
        Assert.True(player.Transform.Position.X > 0.3f, $"the character left the map at {player.Transform.Position}");
    }

    [Fact]
    public void Two_hazards_reporting_at_once_at_no_health_kill_the_character_once()
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        var player = r.FindComponent<PlayerMovement>()!;
        GameCoreManager.Instance!.Health_Bar = 0;
        var sound = AudioManager.Instance!.SoundAudioSource!;
        // The count is taken before the hits because the source may have played already; only the
        // difference of one matters.
        int plays = sound.PlayCount;
        // No frame is stepped between the two reports, so the second arrives right after the first
        // has killed the character, and it must not play the death sound again.
        player.CollisionBegin("Enemy");
        player.EnemyPersist("Enemy2");
        Assert.False(player.Entity.ActiveSelf);
        Assert.Equal(plays + 1, sound.PlayCount);
        Assert.Equal("PlayerDie", sound.PlayingClip?.Name);
    }

    [Fact]
    public void A_damaged_level_map_is_logged_and_the_player_is_sent_to_the_main_menu()
    {
        // The map text breaks off in the middle of an object, so it cannot be parsed. Rethrowing
        // is off so that the test sees how the game itself deals with the failure.
        var r = OneLevelGame.Start("{\"width\": 10, \"height\": ", settleFrames: 1, rethrowComponentExceptions: false);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        Assert.Contains(r.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("level01.tmj"));
    }

    [Fact]
    public void Q_and_E_press_the_power_up_buttons_once_each_and_not_while_they_count_down()
    {
        var r = LevelSceneTests.StartLevel(1);
        // With three of each in stock, a second Q that was wrongly accepted would show as 1
        // instead of 2.
        r.Prefs.SetInt(Gloamwood.Game.Progress.PrefKeys.SpeedPower, 3);
        r.Prefs.SetInt(Gloamwood.Game.Progress.PrefKeys.ShieldPower, 3);
        r.Step(Frame);
        // Q is released at 0.1 and pressed again at 0.5, which makes the second a fresh press and
        // not a key still held; it falls within the countdown of the first.
        var script = Gloamwood.Engine.Automation.ScriptPlayer.Attach(r, "0 key down Q\n0 key down E\n0.1 key up Q\n0.1 key up E\n0.5 key down Q\n0.6 key up Q\n");
        for (int i = 0; i < 60; i++) r.Step(Frame);
        Assert.False(script.Failed, script.FailureMessage);
        Assert.Equal(2, r.Prefs.GetInt(Gloamwood.Game.Progress.PrefKeys.SpeedPower));
        Assert.Equal(2, r.Prefs.GetInt(Gloamwood.Game.Progress.PrefKeys.ShieldPower));
        Assert.True(GameCoreManager.Instance!.ShieldPowerOn);
        Assert.Equal(10f, r.FindComponent<PlayerMovement>()!.moveSpeed);
    }
}
