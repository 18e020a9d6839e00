/*
 * Checks how DesktopAudio turns the state of the engine's audio sources into calls on a sound
 * device. A test changes sources through the engine, then Frame steps the runtime and lets
 * DesktopAudio pass on the difference. RecordingAudioOutput takes the place of the hardware and
 * writes the calls down as text, so the tests compare whole lists, order included. Voices are
 * numbered as they are created, which tells a reused voice from a new one.
 */
using Gloamwood.Desktop.Audio;
using Gloamwood.Engine.Audio;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Audio;

/// <summary>How the desktop host mirrors the engine's sources onto the sound device, frame by frame.</summary>
public class DesktopAudioSyncTests
{
    private static readonly AudioClip Gem = AudioTestWorld.Tone("Gem", 0.5);
    private static readonly AudioClip Star = AudioTestWorld.Tone("Star", 1.0);
    /// <summary>
    /// The shortest clip, so that a 0.3 s step outlasts it while a Star started in the same frame
    /// still has most of its second left.
    /// </summary>
    private static readonly AudioClip Jump = AudioTestWorld.Tone("Jump", 0.25);

    private readonly AudioTestWorld _world = new();
    private readonly RecordingAudioOutput _device = new();
    private readonly DesktopAudio _audio;

    /// <summary>
    /// xUnit builds a new instance for each test case, so voice numbers start again at 1 and no
    /// calls carry over.
    /// </summary>
    public DesktopAudioSyncTests()
    {
        _audio = new DesktopAudio(_world.Runtime, _device);
        _audio.Load();
    }

    private void Frame(int count = 1)
    {
        // The engine steps first, so Update sees the state that frame ended with. Swapped, a
        // change made by the step would reach the device one frame late.
        for (int i = 0; i < count; i++)
        {
            _world.Runtime.Step(AudioTestWorld.Frame);
            _audio.Update();
        }
    }

    /// <summary>
    /// Play only changes the source; the device hears of it in Update. Star is therefore voice #1:
    /// Gem was replaced before a voice was made for it.
    /// </summary>
    [Fact]
    public void Two_starts_in_one_frame_reach_the_device_as_the_later_clip_only()
    {
        var sound = _world.AddSource("Sound", Gem, volume: 0.7f);
        sound.Play();
        sound.Clip = Star;
        sound.Play();
        Frame();
        Assert.Equal(new[] { "Star#1 play vol 0.7 loop False" }, _device.Calls);
    }

    /// <summary>
    /// The same clip keeps voice #1 but must be stopped first, because Play on a voice that is
    /// still playing does nothing. A different clip disposes the old voice and creates #2.
    /// </summary>
    [Fact]
    public void A_restart_stops_the_playing_voice_and_plays_it_again_and_a_new_clip_gets_a_new_voice()
    {
        var third = _world.AddSource("Third", Jump);
        third.Play();
        Frame(3);
        third.Play(); // the same clip again, while it still sounds
        Frame();
        third.Clip = Gem;
        third.Play();
        Frame();

        Assert.Equal(new[]
        {
            "Jump#1 play vol 1 loop False",
            "Jump#1 stop", "Jump#1 play vol 1 loop False",
            "Jump#1 disposed", "Gem#2 play vol 1 loop False",
        }, _device.Calls);
    }

    [Fact]
    public void Sources_play_side_by_side_and_volume_and_loop_changes_follow_while_they_sound()
    {
        var music = _world.AddSource("Music", Star, volume: 0.4f);
        music.Loop = true;
        var sound = _world.AddSource("Sound", Gem, volume: 1f);
        music.Play();
        sound.Play();
        Frame();
        music.Volume = 0.25f;
        Frame();
        music.Loop = false;
        // The second frame changes nothing and must add no call: a value is sent when it differs,
        // not every frame.
        Frame(2);

        Assert.Equal(new[]
        {
            "Star#1 play vol 0.4 loop True", "Gem#2 play vol 1 loop False",
            "Star#1 volume 0.25",
            "Star#1 loop False",
        }, _device.Calls);
        Assert.Equal(2, _audio.VoiceCount);
    }

    [Fact]
    public void A_sound_that_ended_stopped_or_lost_its_object_falls_silent_on_the_device()
    {
        var ended = _world.AddSource("Ended", Jump);
        var stopped = _world.AddSource("Stopped", Star);
        var hidden = _world.AddSource("Hidden", Star);
        ended.Play();
        stopped.Play();
        hidden.Play();
        Frame();
        // Drops the three play lines, so the list below holds only what silences the voices. Their
        // numbers stay: Ended is #1, Stopped #2, Hidden #3.
        _device.Calls.Clear();

        stopped.Stop();
        hidden.Entity.SetActive(false);
        Frame();
        // No Update runs during this step, so the device learns that the jump ended only in the
        // next Frame, which is why its stop comes last.
        _world.StepSeconds(0.3); // past the jump's end, engine only
        Frame();

        Assert.Equal(new[] { "Star#2 stop", "Star#3 stop", "Star#3 disposed", "Jump#1 stop" }, _device.Calls);
        // The ended and the stopped source keep their voices for a later start; only the hidden
        // one's is disposed, leaving 3 - 1 = 2.
        Assert.Equal(2, _audio.VoiceCount); // the hidden source's voice is gone
    }

    [Fact]
    public void Without_hardware_the_game_runs_silent_after_one_log_line_and_the_sources_keep_their_state()
    {
        // A separate world and device, because the shared ones were already loaded with working
        // hardware in the constructor.
        var world = new AudioTestWorld();
        var device = new RecordingAudioOutput { NoHardware = true };
        var audio = new DesktopAudio(world.Runtime, device);
        audio.Load();
        var sound = world.AddSource("Sound", Gem, volume: 0.6f);
        sound.Play();
        for (int i = 0; i < 5; i++) { world.Runtime.Step(AudioTestWorld.Frame); audio.Update(); }

        Assert.True(audio.IsSilent);
        Assert.False(world.Runtime.Audio.DeviceAvailable);
        Assert.Equal(1, world.Runtime.Log.Count(DesktopAudio.NoDeviceMessage));
        Assert.Empty(device.Voices);
        Assert.True(sound.IsPlaying);
        Assert.Same(Gem, sound.PlayingClip);
        Assert.Equal(0.6f, sound.Volume);
    }

    // Each case asks for a two-second clip whose samples are still being made, runs frames while the maker is held,
    // then lets it finish: a looping sound starts from its beginning once its samples exist, a one-shot still
    // fresh starts late, a one-shot that waited too long is dropped, and a source stopped meanwhile stays silent.
    [Theory]
    [InlineData(true, 60, false, "Late#1 play vol 0.5 loop True")]
    [InlineData(false, 5, false, "Late#1 play vol 0.5 loop False")]
    [InlineData(false, 30)]
    [InlineData(true, 5, true)]
    public void A_start_of_a_clip_still_being_made_does_not_hold_the_frame_and_plays_when_its_samples_exist(
        bool loop, int framesWhileMade, bool stopMeanwhile = false, params string[] expected)
    {
        const int samples = 2 * AudioClip.SampleRate;
        var release = new ManualResetEventSlim();
        bool heldTheFrame = false;
        var clip = new AudioClip("Late", samples, () =>
        {
            // Released only by the test after the frames ran: a frame that waited for the samples would sit here
            // until the guard gives up.
            if (!release.Wait(TimeSpan.FromSeconds(30))) heldTheFrame = true;
            // Two bytes for each sample, all zero: the test looks at when the clip starts, not at
            // how it sounds.
            return new byte[samples * 2];
        });
        var source = _world.AddSource("Music", clip, volume: 0.5f);
        source.Loop = loop;
        source.Play();
        Frame(framesWhileMade);
        // Creating a voice reads the clip's bytes, which waits for the maker, so no voice may be
        // asked for yet.
        Assert.Empty(_device.Calls);
        if (stopMeanwhile) source.Stop();

        release.Set();
        // Set only wakes the maker, which still has to return its samples. Running frames before
        // the clip is ready would make the result depend on thread timing.
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(30)), "the clip was never made");
        Frame(2);

        // Had a frame waited for the samples, release.Set would not have been reached, and the
        // maker's 30 s guard would have set this flag.
        Assert.False(heldTheFrame);
        Assert.Equal(expected, _device.Calls);
    }

    [Fact]
    public void A_clip_whose_making_fails_in_the_background_is_reported_once_and_never_played()
    {
        var clip = new AudioClip("Broken", AudioClip.SampleRate, () => throw new InvalidOperationException("no samples"));
        var source = _world.AddSource("Broken", clip);
        source.Play();
        Frame(1);
        // Waits until the failure is recorded, so that the three frames after it all meet a clip
        // known to be broken; one log line from them proves the report is not repeated.
        Assert.True(SpinWait.SpinUntil(() => clip.MakeFault != null, TimeSpan.FromSeconds(30)), "the maker never ran");
        Frame(3);

        Assert.Empty(_device.Calls);
        Assert.Single(_world.Runtime.Log.Texts, t => t.StartsWith("The sound 'Broken' could not be made (no samples)"));
    }
}
