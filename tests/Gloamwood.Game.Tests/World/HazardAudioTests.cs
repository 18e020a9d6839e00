/*
 * Drives HazardAudio components in a stepped runtime and reads back the AudioSource objects they
 * play through. WithCamera supplies the sound volume preference and the tagged main camera that
 * loudness is measured from, and Source picks one source by its clip name. The tests then move the
 * camera, stop and restart the clock's TimeScale, or let time run, and check volume, IsPlaying or
 * PlayCount after whole frames.
 */
using System.Numerics;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Progress;
using Gloamwood.Game.World;
using static Gloamwood.Game.Tests.World.HazardRig;

namespace Gloamwood.Game.Tests.World;

/// <summary>Hazards are heard near the picture's centre, at the player's sound volume, and not while the game is paused.</summary>
public class HazardAudioTests
{
    private static Runtime WithCamera(out Entity camera, float soundVolume = 0.8f)
    {
        var r = NewRuntime();
        r.Prefs.SetFloat(PrefKeys.SoundVolume, soundVolume);
        camera = Place(r, "Main Camera", Vector2.Zero);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera());
        return r;
    }

    /// <summary>
    /// An entity may carry several sources, so the clip name selects one; Single throws if none or
    /// more than one matches.
    /// </summary>
    private static AudioSource Source(Entity e, string clip)
    {
        var sources = new List<AudioSource>();
        e.GetComponents(sources);
        return sources.Single(s => s.Clip?.Name == clip);
    }

    [Fact]
    public void A_saw_whirrs_louder_near_the_camera_at_the_sound_volume_and_falls_silent_far_off_or_paused()
    {
        var r = WithCamera(out var camera);
        var saw = Place(r, "Saw", new Vector2(0, 0));
        saw.AddComponent(new HazardAudio { loopClip = "SawWhirr", volume = 0.5f, hearingRange = 10 });
        r.RunFor(0.1f);
        var loop = Source(saw, "SawWhirr");
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Loop);
        Assert.Equal(0.5f * 0.8f, loop.Volume, 3);

        camera.Transform.Position = new Vector2(5, 0);
        r.RunFor(0.1f);
        Assert.Equal(0.4f * 0.25f, loop.Volume, 3); // half the range away: a quarter as loud

        r.Clock.TimeScale = 0;
        r.RunFor(0.1f);
        Assert.False(loop.IsPlaying);
        r.Clock.TimeScale = 1;
        r.RunFor(0.1f);
        Assert.True(loop.IsPlaying);

        // At 12 units the saw is beyond its hearingRange of 10, so the loop must stop, not merely
        // play at zero volume.
        camera.Transform.Position = new Vector2(12, 0);
        r.RunFor(0.1f);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void The_blade_swooshes_once_each_time_it_sets_off()
    {
        var r = WithCamera(out _);
        var blade = Place(r, "Blade", new Vector2(1, 3));
        // Travel and rest of 0.5 s each make a one-second cycle, so the blade sets off at 0, 1 and
        // 2 s, giving three swooshes by 2.1 s.
        blade.AddComponent(new BladeAnimation { Direction = -2, m_time = 0.5f, m_DelayTime = 0.5f });
        blade.AddComponent(new HazardAudio { strikeClip = "BladeSwoosh" });
        var swoosh = Source(blade, "BladeSwoosh");
        r.Step(Frame);
        Assert.Equal(1, swoosh.PlayCount);
        r.RunFor(2.1f); // sets off again at 1 and 2 seconds
        Assert.Equal(3, swoosh.PlayCount);
    }

    [Fact]
    public void A_beat_strikes_every_period_from_its_first_time_on_game_time()
    {
        var r = WithCamera(out _);
        var jaws = Place(r, "Jaws", Vector2.Zero);
        jaws.AddComponent(new HazardAudio { strikeClip = "TrapSnap", strikeEvery = 2, firstStrikeAfter = 1 });
        r.Step(Frame);
        var snap = Source(jaws, "TrapSnap");
        r.RunFor(0.9f);
        Assert.Equal(0, snap.PlayCount);
        r.RunFor(0.2f);
        Assert.Equal(1, snap.PlayCount);
        r.Clock.TimeScale = 0;
        r.RunFor(3f);
        Assert.Equal(1, snap.PlayCount);
        r.Clock.TimeScale = 1;
        // Only unpaused time counts: 1.1 s before the pause plus 2 s now is about 3.1 s, just past
        // the second strike at 1 + 2 = 3 s.
        r.RunFor(2f);
        Assert.Equal(2, snap.PlayCount);
    }
}
