/*
 * Checks which audio source each game sound plays on, how sounds on one source replace each other,
 * and how volumes move between sliders, sources and stored preferences. Most tests load the menu
 * through one helper, call the audio manager directly and then inspect the clip, play count, start
 * time or volume of its four sources: one for music and three for sounds. Since a source holds one
 * clip at a time, the choice of source decides what cuts off what. The last tests cover a manager
 * that survives scene changes and one with almost nothing assigned.
 */
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>Starts the menu of a returning player ("FirstRun" stored), so only the stored volumes count.</summary>
    private static (Runtime Runtime, AudioManager Audio) StartMenu(PreferenceStore? prefs = null)
    {
        prefs ??= PreferenceStore.InMemory(new Log());
        // A value the caller has already stored is left alone.
        if (!prefs.HasKey(PrefKeys.FirstRun)) prefs.SetInt(PrefKeys.FirstRun, 1);
        var runtime = GameTestRuntime.Create(2, prefs);
        runtime.Scenes.LoadImmediately(0);
        // One frame is run before the manager is handed out, so that it has been set up and has
        // taken the stored volumes.
        runtime.Step(GameTestRuntime.Frame);
        return (runtime, AudioManager.Instance!);
    }

    private static PreferenceStore StoreWithVolumes(float music, float sound)
    {
        var prefs = PreferenceStore.InMemory(new Log());
        prefs.SetFloat(PrefKeys.MusicVolume, music);
        prefs.SetFloat(PrefKeys.SoundVolume, sound);
        return prefs;
    }

    /// <summary>
    /// Maps the short role names used in the test data to sources. A name that matches none of the
    /// first three yields the music source, so a misspelt role does not throw.
    /// </summary>
    private static AudioSource SourceOf(AudioManager audio, string role) => role switch
    {
        "sound" => audio.SoundAudioSource!,
        "third" => audio.ThirdSoundSource!,
        "fourth" => audio.ForthSoundAource!,
        _ => audio.BGAudioSource!,
    };

    /// <summary>
    /// Attribute arguments must be constants, so the test data names an operation and this table
    /// supplies the call. The death sound is absent because it starts two sources at once and would
    /// break the "no other source" check; it has its own test.
    /// </summary>
    private static readonly Dictionary<string, Action<AudioManager>> Operations = new()
    {
        ["OnJump"] = a => a.OnJump(),
        ["OnHitSound"] = a => a.OnHitSound(),
        ["OnBTNClickSound"] = a => a.OnBTNClickSound(),
        ["OnCollectSTARSound"] = a => a.OnCollectSTARSound(),
        ["OnCollectHeartSound"] = a => a.OnCollectHeartSound(),
        ["OnCollectGemsSound"] = a => a.OnCollectGemsSound(),
        ["OnPlayerWINSound"] = a => a.OnPlayerWINSound(),
        ["OnPowerUpSpeedSound"] = a => a.OnPowerUpSpeedSound(),
        ["OnPowerUpShieldSound"] = a => a.OnPowerUpShieldSound(),
        ["OnRewardGranted"] = a => a.OnRewardGranted(),
        ["OnPowerUp"] = a => a.OnPowerUp(),
    };

    [Theory]
    [InlineData("OnJump", "third", "Jump")]
    [InlineData("OnHitSound", "third", "Hit")]
    [InlineData("OnBTNClickSound", "sound", "ButtonClick")]
    [InlineData("OnCollectSTARSound", "sound", "Star")]
    [InlineData("OnCollectHeartSound", "sound", "Heart")]
    [InlineData("OnCollectGemsSound", "sound", "Gem")]
    [InlineData("OnPlayerWINSound", "sound", "LevelWon")]
    [InlineData("OnPowerUpSpeedSound", "fourth", "Speed")]
    [InlineData("OnPowerUpShieldSound", "fourth", "Shield")]
    [InlineData("OnRewardGranted", "sound", "Reward")]
    [InlineData("OnPowerUp", "sound", "PowerUp")]
    public void Each_sound_starts_its_own_source_with_its_clip_and_no_other(string operation, string role, string clip)
    {
        var (_, audio) = StartMenu();
        var roles = new[] { "sound", "third", "fourth" };
        // Counts are compared as differences, since loading the menu may already have played
        // something. For OnJump, "third" must rise by 1 while "sound" and "fourth" stay as they
        // were.
        var countsBefore = roles.ToDictionary(r => r, r => SourceOf(audio, r).PlayCount);

        Operations[operation](audio);

        var source = SourceOf(audio, role);
        Assert.Equal(clip, source.PlayingClip?.Name);
        Assert.True(source.IsPlaying);
        foreach (var other in roles)
            Assert.Equal(countsBefore[other] + (other == role ? 1 : 0), SourceOf(audio, other).PlayCount);
        // The effect must not have replaced the music clip either.
        Assert.Equal("Music", audio.BGAudioSource!.PlayingClip?.Name);
    }

    [Fact]
    public void Two_sounds_of_one_source_leave_only_the_later_one_playing()
    {
        var (_, audio) = StartMenu();

        audio.OnCollectGemsSound();
        audio.OnCollectSTARSound();

        // Both pickups use the same source, so the star replaces the gem at once, with no frame in
        // between.
        Assert.Equal("Star", audio.SoundAudioSource!.PlayingClip?.Name);
        Assert.True(audio.SoundAudioSource.IsPlaying);
    }

    [Fact]
    public void A_jump_cuts_off_the_hit_but_a_power_up_leaves_a_pickup_sounding()
    {
        var (runtime, audio) = StartMenu();
        audio.OnHitSound();
        audio.OnCollectGemsSound();
        // Moves the clock on, so that a start time equal to the present can only come from the
        // jump and not from the earlier hit.
        runtime.Step(GameTestRuntime.Frame);

        audio.OnJump();
        audio.OnPowerUpSpeedSound();

        // Jump and hit share the third source, so the jump wins there. The speed sound goes to the
        // fourth, which is why the gem on the first sound source plays on.
        Assert.Equal("Jump", audio.ThirdSoundSource!.PlayingClip?.Name);
        Assert.Equal(runtime.Clock.RealTime, audio.ThirdSoundSource.StartedAt);
        Assert.Equal("Gem", audio.SoundAudioSource!.PlayingClip?.Name);
        Assert.True(audio.SoundAudioSource.IsPlaying);
        Assert.True(audio.ForthSoundAource!.IsPlaying);
    }

    [Fact]
    public void Death_restarts_the_last_jump_or_hit_together_with_the_death_sound()
    {
        var (runtime, audio) = StartMenu();
        audio.OnHitSound();
        // The clip name alone cannot show a restart, because it is "Hit" before and after. The
        // play count and the start time, 30 frames later, can.
        int thirdStarts = audio.ThirdSoundSource!.PlayCount;
        runtime.Steps(30);

        audio.OnPlayerDIESound();

        Assert.Equal("Hit", audio.ThirdSoundSource.PlayingClip?.Name);
        Assert.Equal(thirdStarts + 1, audio.ThirdSoundSource.PlayCount);
        Assert.Equal(runtime.Clock.RealTime, audio.ThirdSoundSource.StartedAt);
        Assert.Equal("PlayerDie", audio.SoundAudioSource!.PlayingClip?.Name);
        Assert.Equal(runtime.Clock.RealTime, audio.SoundAudioSource.StartedAt);
    }

    [Fact]
    public void With_no_stored_volumes_every_source_starts_silent()
    {
        var (_, audio) = StartMenu();

        // Without stored keys the volume is 0 and not full, so a test that needs audible sources
        // has to store volumes first.
        Assert.Equal(0f, audio.BGAudioSource!.Volume);
        Assert.Equal(0f, audio.SoundAudioSource!.Volume);
        Assert.Equal(0f, audio.ThirdSoundSource!.Volume);
        Assert.Equal(0f, audio.ForthSoundAource!.Volume);
    }

    [Fact]
    public void Stored_volumes_are_applied_to_every_source_on_creation()
    {
        var (_, audio) = StartMenu(StoreWithVolumes(music: 0.7f, sound: 0.3f));

        Assert.Equal(0.7f, audio.BGAudioSource!.Volume);
        Assert.Equal(0.3f, audio.SoundAudioSource!.Volume);
        Assert.Equal(0.3f, audio.ThirdSoundSource!.Volume);
        Assert.Equal(0.3f, audio.ForthSoundAource!.Volume);
    }

    [Fact]
    public void The_music_slider_changes_the_music_volume_and_its_key_only()
    {
        var (runtime, audio) = StartMenu(StoreWithVolumes(music: 0.7f, sound: 0.3f));

        // The slider handler sets the source and writes the preference itself; no frame is stepped
        // before both are checked.
        audio.OnValueChangedMusicFX(0.25f);

        Assert.Equal(0.25f, audio.BGAudioSource!.Volume);
        Assert.Equal(0.25f, runtime.Prefs.GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(0.3f, runtime.Prefs.GetFloat(PrefKeys.SoundVolume));
        Assert.Equal(0.3f, audio.SoundAudioSource!.Volume);
        Assert.Equal(0.3f, audio.ForthSoundAource!.Volume);
    }

    [Fact]
    public void The_sound_slider_changes_the_three_sound_sources_and_its_key_only()
    {
        var (runtime, audio) = StartMenu(StoreWithVolumes(music: 0.7f, sound: 0.3f));

        audio.OnValueChangedSoundFX(0.6f);

        // One sound setting drives three sources, and leaving one out would make its effects
        // ignore the slider.
        Assert.Equal(0.6f, audio.SoundAudioSource!.Volume);
        Assert.Equal(0.6f, audio.ThirdSoundSource!.Volume);
        Assert.Equal(0.6f, audio.ForthSoundAource!.Volume);
        Assert.Equal(0.6f, runtime.Prefs.GetFloat(PrefKeys.SoundVolume));
        Assert.Equal(0.7f, audio.BGAudioSource!.Volume);
        Assert.Equal(0.7f, runtime.Prefs.GetFloat(PrefKeys.MusicVolume));
    }

    [Fact]
    public void A_slider_value_outside_the_range_is_stored_as_the_source_took_it()
    {
        var (runtime, audio) = StartMenu();

        // The stored value is the source's volume after clamping to 0..1: 1.5 is saved as 1 and
        // -0.2 as 0.
        audio.OnValueChangedMusicFX(1.5f);
        audio.OnValueChangedSoundFX(-0.2f);

        Assert.Equal(1f, runtime.Prefs.GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(0f, runtime.Prefs.GetFloat(PrefKeys.SoundVolume));
    }

    [Fact]
    public void A_reloaded_menu_keeps_the_first_audio_manager_its_volumes_and_its_sounds()
    {
        var (runtime, first) = StartMenu(StoreWithVolumes(music: 0.7f, sound: 0.3f));
        first.OnValueChangedSoundFX(0.9f);
        first.OnCollectGemsSound();
        // Taken before the scene changes, so the final comparison shows whether returning to the
        // menu started the music again.
        int musicStarts = first.BGAudioSource!.PlayCount;

        // Goes to another scene and back, with frames stepped after each request, because loading
        // the menu a second time is what could bring in a second manager.
        runtime.Scenes.LoadScene(1);
        runtime.Step(GameTestRuntime.Frame);
        runtime.Scenes.LoadScene(0);
        runtime.Steps(2);

        Assert.Same(first, AudioManager.Instance);
        var managers = new List<AudioManager>();
        // Hidden components are included so that a duplicate which was merely switched off would
        // still be counted. Four sources in total means that the reload added none.
        runtime.FindComponents(managers, includeHidden: true);
        Assert.Single(managers);
        var sources = new List<AudioSource>();
        runtime.FindComponents(sources, includeHidden: true);
        Assert.Equal(4, sources.Count);
        Assert.Equal(0.9f, first.SoundAudioSource!.Volume);
        Assert.Equal(0.7f, first.BGAudioSource.Volume);
        Assert.True(first.SoundAudioSource.IsPlaying);
        Assert.Equal(musicStarts, first.BGAudioSource.PlayCount); // the music was not restarted
        Assert.True(first.BGAudioSource.IsPlaying);
    }

    [Fact]
    public void An_audio_manager_without_sources_or_clips_stays_quiet_instead_of_failing()
    {
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions { RethrowComponentExceptions = true });
        var audio = runtime.CreateEntity("BareAudio").AddComponent<AudioManager>();
        // The only source assigned, and it has no clip. The other three stay null, so each
        // operation has to cope with a missing source, a missing clip or both.
        audio.SoundAudioSource = runtime.CreateEntity("Sound").AddComponent<AudioSource>();

        foreach (var operation in Operations.Values) operation(audio);
        audio.OnPlayerDIESound();
        audio.OnValueChangedMusicFX(0.5f);
        audio.OnValueChangedSoundFX(0.5f);

        Assert.False(audio.SoundAudioSource.IsPlaying);
        // With no music source there is no volume to read back, so no key is written. The sound
        // slider does store 0.5, because its first source exists although the other two are
        // missing.
        Assert.False(runtime.Prefs.HasKey(PrefKeys.MusicVolume));
        Assert.Equal(0.5f, runtime.Prefs.GetFloat(PrefKeys.SoundVolume));
    }
}
