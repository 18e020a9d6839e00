using Gloamwood.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Gloamwood.Desktop.Audio;

/// <summary>Sound through MonoGame (OpenAL Soft): one SoundEffect per clip, made when the clip first plays.</summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);

    public void Open()
    {
        // Making any sound opens the device; two silent samples are enough.
        using var probe = new SoundEffect(new byte[4], AudioClip.SampleRate, AudioChannels.Mono);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            // The device copies the bytes it is given, so the clip's own array serves (a copy of the music
            // would be several megabytes that nothing collects while the game runs).
            effect = new SoundEffect(clip.PcmBytes, AudioClip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
            _effects.Add(clip, effect);
        }
        return new MonoGameVoice(effect.CreateInstance());
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values)
        {
            try { effect.Dispose(); } catch (Exception) { /* a failed device may refuse; nothing to keep */ }
        }
        _effects.Clear();
    }

    private sealed class MonoGameVoice : IAudioVoice
    {
        private readonly SoundEffectInstance _instance;
        public MonoGameVoice(SoundEffectInstance instance) => _instance = instance;
        public float Volume { set => _instance.Volume = value; }
        public bool IsLooped { set => _instance.IsLooped = value; }
        public bool IsStopped => _instance.State == SoundState.Stopped;
        public void Play() => _instance.Play();
        public void Stop() => _instance.Stop();
        public void Dispose() => _instance.Dispose();
    }
}
