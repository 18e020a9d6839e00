using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Audio;

/// <summary>
/// Start-up work for sound: sound files under content/audio replace the synthesized clips of the same name
/// (WAV, and Ogg Vorbis through NVorbis), and the synthesizer starts making every clip on worker threads so
/// the game finds them ready when its scenes ask.
/// </summary>
public static class AudioContent
{
    /// <summary>Overrides where the content folder is looked for (tests, packaged builds).</summary>
    public const string ContentFolderVariable = "GLOAMWOOD_CONTENT";

    public static void Prepare(Runtime runtime, bool warmUp)
    {
        if (warmUp) _ = SynthesizedClips.WarmUpAsync();
        var clips = runtime.Audio.Clips;
        clips.AddDecoder(".ogg", OggDecoder.Decode);
        var folder = FindAudioFolder();
        if (folder != null) clips.LoadFolder(folder);
    }

    /// <summary>content/audio next to the program or above it (a build's output sits under the repository).</summary>
    public static string? FindAudioFolder()
    {
        var configured = Environment.GetEnvironmentVariable(ContentFolderVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            var audio = Path.Combine(configured, "audio");
            return Directory.Exists(audio) ? audio : null;
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var audio = Path.Combine(dir.FullName, "content", "audio");
                if (Directory.Exists(audio)) return audio;
            }
        }
        return null;
    }
}
