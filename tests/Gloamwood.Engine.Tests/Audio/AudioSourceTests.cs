/*
 * Checks how an AudioSource starts, replaces, loops and ends its clips, by moving a test clock and
 * reading the source's state. Each test builds its own AudioTestWorld, adds sources to it, and
 * advances time with Step (frames) or StepSeconds between calls. The clips are shared by the
 * tests, and the step times are picked to fall just before or just after their ends.
 */
using Gloamwood.Engine.Audio;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The second argument is the length in seconds. The steps below depend on it: 0.45 s must fall
    /// inside Gem and 0.55 s past it, so a changed length means new step times.
    /// </summary>
    private static readonly AudioClip Gem = AudioTestWorld.Tone("Gem", 0.5);
    private static readonly AudioClip Star = AudioTestWorld.Tone("Star", 1.0);
    private static readonly AudioClip Jump = AudioTestWorld.Tone("Jump", 0.25);

    [Theory]
    [InlineData(0)]  // a gem and a star in the same frame
    [InlineData(6)]  // the star a tenth of a second later, while the gem still sounds
    public void A_second_start_cuts_off_the_first_and_only_the_later_clip_plays(int framesBetween)
    {
        var world = new AudioTestWorld();
        var source = world.AddSource("Sound", Gem);
        source.Play();
        world.Step(framesBetween);
        source.Clip = Star;
        source.Play();
        // Read before any further step, so this is still the clock time at which the second Play
        // was called.
        double secondStart = world.Runtime.Clock.RealTime;

        Assert.True(source.IsPlaying);
        Assert.Same(Star, source.PlayingClip);
        Assert.Equal(2, source.PlayCount);
        Assert.Equal(secondStart, source.StartedAt);

        // Past the end of the gem it still plays: the star, from its own start.
        world.StepSeconds(0.6);
        Assert.True(source.IsPlaying);
        Assert.Same(Star, source.PlayingClip);
        // 0.6 + 0.45 = 1.05 s after the second start, just past the star's 1.0 s.
        world.StepSeconds(0.45);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Restarting_the_same_clip_starts_it_over_and_counts_a_new_start()
    {
        var world = new AudioTestWorld();
        var source = world.AddSource("Third", Jump);
        source.Play();
        world.StepSeconds(0.2);
        source.Play();
        Assert.Equal(2, source.PlayCount);
        // No step has run since the second Play, so the position is back at the start instead of
        // at 0.2 s.
        Assert.True(source.PlaybackPosition < 1e-9);
        world.StepSeconds(0.2); // 0.4 s after the first start, 0.2 s into the restarted one
        // Had the second Play been ignored, the 0.25 s clip would have ended by now.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Sounds_of_different_sources_overlap_and_keep_their_own_volumes()
    {
        var world = new AudioTestWorld();
        var sound = world.AddSource("Sound", Gem, volume: 0.3f);
        var fourth = world.AddSource("Fourth", Star, volume: 0.8f);
        sound.Play();
        world.Step(3);
        fourth.Play();

        Assert.True(sound.IsPlaying);
        Assert.True(fourth.IsPlaying);
        Assert.Equal(0.3f, sound.Volume);
        Assert.Equal(0.8f, fourth.Volume);

        sound.Volume = 0.5f; // mid-sound changes apply to that source only
        Assert.Equal(0.5f, sound.Volume);
        Assert.Equal(0.8f, fourth.Volume);
        Assert.Equal(2, world.Runtime.Audio.SourceCount);
    }

    /// <summary>
    /// The rows cover both ends, values beyond them and the non-finite ones. NaN needs its own
    /// care: Math.Clamp hands NaN back unchanged, while the volume must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_is_kept_between_0_and_1(float set, float expected)
    {
        var source = new AudioTestWorld().AddSource("S");
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void A_clip_without_loop_stops_after_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var world = new AudioTestWorld();
        world.Runtime.Clock.TimeScale = 0; // the pause panel: game time stands still, sounds run on
        var source = world.AddSource("Sound", Gem);
        source.Play();
        // 0.45 s and then 0.55 s lie on either side of the gem's 0.5 s end, so the clip must stop
        // between the two checks though TimeScale is 0.
        world.StepSeconds(0.45);
        Assert.True(source.IsPlaying);
        world.StepSeconds(0.1);
        Assert.False(source.IsPlaying);
        Assert.Same(Gem, source.PlayingClip); // what last played stays readable
        Assert.Equal(0, source.PlaybackPosition);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_finishes_its_pass_when_the_loop_is_turned_off()
    {
        var world = new AudioTestWorld();
        var music = world.AddSource("Music", Gem);
        music.Loop = true;
        music.Play();
        world.StepSeconds(1.2); // 0.2 s into the third pass
        Assert.True(music.IsPlaying);
        Assert.InRange(music.PlaybackPosition, 0.15, 0.25);

        // Turning the loop off must not compare the whole 1.2 s with the clip's length, which
        // would stop the sound at once. The third pass stands at 0.2 s: 0.25 s more gives 0.45 s,
        // still sounding, and another 0.1 s gives 0.55 s, past the end.
        music.Loop = false;
        world.StepSeconds(0.25);
        Assert.True(music.IsPlaying);
        world.StepSeconds(0.1);
        Assert.False(music.IsPlaying);

        var shot = world.AddSource("Shot", Jump);
        shot.Play();
        world.StepSeconds(0.3);
        shot.Loop = true; // a sound that has ended does not come back by looping
        Assert.False(shot.IsPlaying);

        music.Loop = true;
        music.Play();
        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_only_stops_and_giving_a_new_clip_stops_the_old_sound()
    {
        var world = new AudioTestWorld();
        var source = world.AddSource("Sound", Star);
        source.Play();
        // Assigning a different clip stops the sound by itself; no Stop call or clock step comes
        // between this and the check.
        source.Clip = Gem;
        Assert.False(source.IsPlaying);

        source.Play();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        // A Play without a clip also clears PlayingClip, unlike a clip that runs out, which stays
        // readable there.
        Assert.Null(source.PlayingClip);
        // Star, Gem and the call without a clip: a Play that starts nothing is counted too.
        Assert.Equal(3, source.PlayCount);
    }

    [Fact]
    public void A_hidden_or_destroyed_source_stops_and_leaves_the_live_list()
    {
        var world = new AudioTestWorld();
        var hidden = world.AddSource("Hidden", Star);
        var destroyed = world.AddSource("Destroyed", Star);
        hidden.Play();
        destroyed.Play();
        Assert.Equal(2, world.Runtime.Audio.SourceCount);

        hidden.Entity.SetActive(false);
        destroyed.Entity.Destroy();
        // Both sources are silent and off the list straight away, before the world takes another
        // step.
        Assert.False(hidden.IsPlaying);
        Assert.False(destroyed.IsPlaying);
        Assert.Equal(0, world.Runtime.Audio.SourceCount);

        hidden.Play(); // a hidden source cannot sound; the designer is told once
        hidden.Play();
        Assert.False(hidden.IsPlaying);
        Assert.Equal(1, world.Runtime.Log.Count("The audio source on 'Hidden' is hidden or disabled and plays nothing."));

        world.Step(1);
        hidden.Entity.SetActive(true);
        hidden.Play();
        Assert.True(hidden.IsPlaying);
        // The destroyed source never returns, so the one shown again is alone in the list and has
        // index 0.
        Assert.Same(hidden, world.Runtime.Audio.GetSource(0));
    }

    [Fact]
    public void Play_on_create_starts_the_music_when_its_object_appears_and_again_when_it_is_shown()
    {
        var world = new AudioTestWorld();
        var entity = world.Runtime.CreateEntity("BGAudioSource");
        // Hidden before the component is added, so that the clip, the loop and PlayOnCreate are
        // all set before the source first becomes active. The start can then only come from
        // SetActive(true).
        entity.SetActive(false);
        var music = entity.AddComponent<AudioSource>();
        music.Clip = Star;
        music.Loop = true;
        music.PlayOnCreate = true;
        Assert.False(music.IsPlaying);

        entity.SetActive(true);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.PlayCount);

        entity.SetActive(false);
        entity.SetActive(true);
        Assert.True(music.IsPlaying);
        // Hiding stopped the music, and showing it made a fresh start that counts, not a resume of
        // the first.
        Assert.Equal(2, music.PlayCount);
    }

    [Fact]
    public void A_copy_of_a_playing_source_keeps_the_settings_but_not_the_playing_sound()
    {
        var world = new AudioTestWorld();
        var source = world.AddSource("Template", Star, volume: 0.4f);
        source.Loop = true;
        source.Play();

        // Copied while the template is sounding with a PlayCount of 1, so the zero count and null
        // PlayingClip below show that playing state stays behind.
        var copy = world.Runtime.Instantiate(source.Entity).GetComponent<AudioSource>()!;
        Assert.Same(Star, copy.Clip);
        Assert.Equal(0.4f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.PlayCount);
        Assert.Null(copy.PlayingClip);
    }
}
