using Gloamwood.Desktop.Audio;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Content.Sound;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Audio;

/// <summary>
/// The desktop program's sound, heard without a sound card: OpenAL Soft's "wave" driver writes what the
/// device plays to a WAV file (recipe in docs/audio.md). The configuration goes in through ALSOFT_CONF in the
/// program's environment, since OpenAL reads it when the process starts.
/// </summary>
[Trait("Category", "Audio")]
public class DesktopAudioTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gloamwood-capture-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Logs and saves of these runs stay out of the user's folders.
    private string State => Path.Combine(_folder, "state");

    [Fact]
    public void A_played_sound_reaches_the_audio_device_and_is_not_silent()
    {
        var wav = Path.Combine(_folder, "out.wav");
        var conf = Path.Combine(_folder, "alsoft.conf");
        File.WriteAllText(conf, $"""
            [general]
            drivers = wave
            channels = mono
            sample-type = int16
            frequency = 44100
            [wave]
            file = {wav}
            """);

        var run = DesktopRun.Headless(State, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = State, ["ALSOFT_CONF"] = conf }, TimeSpan.FromSeconds(60),
            "--audio-test", "Star", "--volume", "0.5");

        Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
        Assert.Contains("Played sound 'Star' (1.00 s) at volume 0.5.", run.StdOut);
        var sound = WavFile.Decode(File.ReadAllBytes(wav));
        Assert.Equal(1, sound.Channels);
        Assert.Equal(44100, sound.SampleRate);

        // The device records in real time from the moment it opens: the star (1 s) and the silence after it.
        Assert.InRange(sound.Seconds, 0.9, 5);
        int window = 441, loudWindows = 0;
        float peak = 0;
        for (int w = 0; w + window <= sound.Samples.Length; w += window)
        {
            double e = 0;
            for (int i = w; i < w + window; i++) { e += sound.Samples[i] * sound.Samples[i]; peak = Math.Max(peak, Math.Abs(sound.Samples[i])); }
            if (Math.Sqrt(e / window) > 0.01) loudWindows++;
        }
        Assert.True(loudWindows >= 40, $"only {loudWindows * 10} ms of the recording are audible");
        // The clip peaks at -1 dBFS; played at half volume the recording peaks near half of that.
        Assert.InRange(peak, 0.3, 0.5);
    }

    [Fact]
    public void Without_an_audio_device_the_program_says_so_once_and_runs_on()
    {
        var run = DesktopRun.Headless(State, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = State, ["ALSOFT_DRIVERS"] = "no-such-driver" }, TimeSpan.FromSeconds(60),
            "--audio-test", "Jump");

        // Nothing could be played, and the exit code says so to the script that asked.
        Assert.Equal(AudioTestRunner.NothingPlayedExitCode, run.ExitCode);
        var lines = run.All.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(1, lines.Count(l => l.EndsWith(DesktopAudio.NoDeviceMessage)));
        Assert.Contains(lines, l => l.EndsWith("Sound 'Jump' (0.26 s) was not heard: there is no audio device."));
    }

    [Fact]
    public void An_unknown_sound_name_is_refused_with_the_list_of_sounds()
    {
        var run = DesktopRun.Headless(State, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = State, ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromSeconds(60),
            "--audio-test", "Owl");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no sound named 'Owl'. Sounds: ButtonClick, Hit, Gem,", run.StdErr);
    }

    [Fact]
    public void An_ogg_vorbis_file_replaces_a_sound_too()
    {
        var folder = Path.Combine(_folder, "audio");
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "Tone.ogg"), Path.Combine(folder, "Heart.ogg"));
        var runtime = GameSetup.CreateRuntime();
        runtime.Audio.Clips.AddDecoder(".ogg", OggDecoder.Decode);

        Assert.Equal(1, runtime.Audio.Clips.LoadFolder(folder));

        var heart = runtime.Audio.Clips.Get("Heart")!;
        Assert.NotSame(GameSounds.Clips.Get("Heart"), heart);
        Assert.Equal(0.3, heart.Length, 2);
        int peak = 0;
        foreach (var s in heart.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak, 0.4 * 32767, 0.6 * 32767);
    }

    [Theory]
    [InlineData(UnreadableFile.Pipe)]
    [InlineData(UnreadableFile.Zero)]
    public void An_ogg_name_on_a_pipe_or_a_device_is_refused_unread_and_the_built_in_sound_stays(string kind)
    {
        var folder = Path.Combine(_folder, "audio");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "Heart.ogg");
        UnreadableFile.Make(kind, file);
        var runtime = GameSetup.CreateRuntime();
        runtime.Audio.Clips.AddDecoder(".ogg", OggDecoder.Decode);

        Assert.Equal(0, runtime.Audio.Clips.LoadFolder(folder));

        Assert.Same(GameSounds.Clips.Get("Heart"), runtime.Audio.Clips.Get("Heart"));
        Assert.Contains(runtime.Log.Texts, t => t.StartsWith($"The sound file {file} could not be read (the file is empty or not a regular file"));
    }
}
