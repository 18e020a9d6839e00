namespace Gloamwood.Desktop.Audio;

/// <summary>One playing sound on the device. Play() on a playing voice does nothing; Stop() then Play() starts over.</summary>
public interface IAudioVoice : IDisposable
{
    float Volume { set; }
    bool IsLooped { set; }
    bool IsStopped { get; }
    void Play();
    void Stop();
}
