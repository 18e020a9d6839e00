using Gloamwood.Engine.Audio;

namespace Gloamwood.Desktop.Audio;

/// <summary>The sound device as <see cref="DesktopAudio"/> uses it: MonoGame in the game, a recorder in tests.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Opens the device; throws (MonoGame: NoAudioHardwareException) when there is none.</summary>
    void Open();

    /// <summary>A voice that plays one clip.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
