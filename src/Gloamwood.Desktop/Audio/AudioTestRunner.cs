using System.Diagnostics;
using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Hosting;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Microsoft.Xna.Framework;

namespace Gloamwood.Desktop.Audio;

/// <summary>
/// --audio-test CLIP: plays one clip through the real sound path (an audio source, the frame runner and
/// <see cref="DesktopAudio"/>) with no window, in real time, then exits. With OpenAL Soft's wave writer
/// (docs/audio.md) it records what a player would hear, which lets a test listen without a sound card.
/// </summary>
public static class AudioTestRunner
{
    /// <summary>Silence kept after the clip, so a recording holds its whole tail.</summary>
    public const double TailSeconds = 0.3;

    /// <summary>Exit code when the sound could not be played at all (no audio device, or it failed while playing).</summary>
    public const int NothingPlayedExitCode = 7;

    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var name = options.AudioTestClip!;
        AudioContent.Prepare(runtime);
        var clip = runtime.Audio.Clips.TryGet(name, out var found) ? found : null;
        if (clip == null)
        {
            Console.Error.WriteLine($"There is no sound named '{name}'. Sounds: {string.Join(", ", runtime.Audio.Clips.Names)}.");
            return 2;
        }

        var entity = runtime.CreateEntity("AudioTest");
        var source = entity.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = options.AudioTestVolume;

        clip.Prepare(); // made before it is timed, so the whole clip is heard from its start
        using var audio = new DesktopAudio(runtime);
        audio.Load();
        source.Play();
        double limit = options.Frames is { } frames ? frames * DesktopProgram.HeadlessFrameTime : clip.Length + TailSeconds;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            runtime.Step((float)(now - last));
            last = now;
            audio.Update();
            FrameworkDispatcher.Update();
            if (now >= limit) break;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(DesktopProgram.HeadlessFrameTime, limit - now + 0.001)));
        }
        source.Stop();
        audio.Update();
        bool silent = audio.IsSilent;
        if (silent) runtime.Log.Error($"Sound '{clip.Name}' ({clip.Length:0.00} s) was not heard: there is no audio device.");
        else runtime.Log.Info($"Played sound '{clip.Name}' ({clip.Length:0.00} s) at volume {source.Volume:0.##}.");
        runtime.Shutdown();
        return silent ? NothingPlayedExitCode : 0;
    }
}
