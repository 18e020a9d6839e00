using Gloamwood.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Gloamwood.Desktop.Audio;

/// <summary>The device side of one audio source: its sound instance and what was last applied to it.</summary>
internal sealed class SourceVoice
{
    private SoundEffectInstance? _instance;
    private AudioClip? _clip;
    private float _volume = -1;
    private bool _loop;

    public SourceVoice(AudioSource source) => Source = source;

    public AudioSource Source { get; }

    /// <summary>The source's play count when this voice last started or stopped it.</summary>
    public int PlayCount { get; set; }

    public int SeenInFrame { get; set; }

    /// <summary>Plays a clip from its beginning, cutting off what this voice played.</summary>
    public void Start(SoundEffect effect, AudioClip clip, float volume, bool loop)
    {
        if (_instance == null || !ReferenceEquals(_clip, clip))
        {
            _instance?.Dispose();
            _instance = effect.CreateInstance();
            _clip = clip;
        }
        else
        {
            // A playing instance ignores Play(); stopping it first makes Play() start over.
            _instance.Stop();
        }
        _instance.IsLooped = loop;
        _instance.Volume = volume;
        _volume = volume;
        _loop = loop;
        _instance.Play();
    }

    /// <summary>Applies a volume or loop change made while the sound plays.</summary>
    public void Follow(float volume, bool loop)
    {
        if (_instance == null) return;
        if (volume != _volume) { _instance.Volume = volume; _volume = volume; }
        if (loop != _loop) { _instance.IsLooped = loop; _loop = loop; }
    }

    public void StopIfPlaying()
    {
        if (_instance != null && _instance.State != SoundState.Stopped) _instance.Stop();
    }

    public void Release()
    {
        if (_instance == null) return;
        try
        {
            _instance.Stop();
            _instance.Dispose();
        }
        catch (Exception) { /* the device may already be gone; the voice is dropped either way */ }
        _instance = null;
        _clip = null;
    }
}
