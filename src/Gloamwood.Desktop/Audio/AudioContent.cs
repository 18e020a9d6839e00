using Gloamwood.Desktop.Rendering;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Audio;

/// <summary>
/// Start-up work for sound: sound files under content/audio replace the synthesized clips of the same name
/// (WAV, and Ogg Vorbis through NVorbis). The synthesized ones are made later: by the window once its sprites are
/// in the atlas, or when first asked for without one.
/// </summary>
public static class AudioContent
{
    public static void Prepare(Runtime runtime)
    {
        var clips = runtime.Audio.Clips;
        clips.AddDecoder(".ogg", OggDecoder.Decode);
        var folder = FindAudioFolder();
        if (folder != null) clips.LoadFolder(folder);
    }

    /// <summary>The audio folder of the game's content folder (found as for the art), or null when there is none.</summary>
    public static string? FindAudioFolder()
    {
        var content = ContentFolder.Find();
        if (content == null) return null;
        var audio = Path.Combine(content, "audio");
        return Directory.Exists(audio) ? audio : null;
    }
}
