using Gloamwood.Engine.Audio;

namespace Gloamwood.Desktop.Audio;

/// <summary>The device side of one audio source: its voice and what was last applied to it.</summary>
internal sealed class SourceVoice
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = -1;
    private bool _loop;

    public SourceVoice(AudioSource source) => Source = source;

    public AudioSource Source { get; }

    /// <summary>The source's play count when this voice last started or stopped it.</summary>
    public int PlayCount { get; set; }

    public int SeenInFrame { get; set; }

    /// <summary>The clip of a start that came while its samples were still being made; it plays once they exist.</summary>
    public AudioClip? Waiting { get; set; }

    /// <summary>Plays a clip from its beginning, cutting off what this voice played.</summary>
    public void Start(IAudioOutput output, AudioClip clip, float volume, bool loop)
    {
        if (_voice == null || !ReferenceEquals(_clip, clip))
        {
            _voice?.Dispose();
            _voice = null;
            _voice = output.CreateVoice(clip);
            _clip = clip;
        }
        else
        {
            // A playing voice ignores Play(); stopping it first makes Play() start over.
            _voice.Stop();
        }
        _voice.IsLooped = loop;
        _voice.Volume = volume;
        _volume = volume;
        _loop = loop;
        _voice.Play();
    }

    /// <summary>Applies a volume or loop change made while the sound plays.</summary>
    public void Follow(float volume, bool loop)
    {
        if (_voice == null) return;
        if (volume != _volume) { _voice.Volume = volume; _volume = volume; }
        if (loop != _loop) { _voice.IsLooped = loop; _loop = loop; }
    }

    public void StopIfPlaying()
    {
        if (_voice != null && !_voice.IsStopped) _voice.Stop();
    }

    public void Release()
    {
        if (_voice == null) return;
        try
        {
            _voice.Stop();
            _voice.Dispose();
        }
        catch (Exception) { /* the device may already be gone; the voice is dropped either way */ }
        _voice = null;
        _clip = null;
    }
}
