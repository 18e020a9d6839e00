using Gloamwood.Desktop.Audio;
using Gloamwood.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Gloamwood.Desktop.Tests.Audio;

/// <summary>A sound device that writes down what it is told ("Gem#1 play vol 0.5 loop False"), or has no hardware at all.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private int _voices;

    public bool NoHardware { get; init; }
    public List<string> Calls { get; } = new();
    public List<Voice> Voices { get; } = new();

    public void Open()
    {
        if (NoHardware) throw new NoAudioHardwareException("no sound card");
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        _ = clip.PcmBytes; // as MonoGame's device does, which waits for a clip still being made
        var voice = new Voice(this, $"{clip.Name}#{++_voices}");
        Voices.Add(voice);
        return voice;
    }

    public void Dispose() => Calls.Add("output disposed");

    internal sealed class Voice : IAudioVoice
    {
        private readonly RecordingAudioOutput _output;
        private float _volume;
        private bool _loop;

        public Voice(RecordingAudioOutput output, string name) { _output = output; Name = name; }

        public string Name { get; }
        public bool Playing { get; private set; }
        public bool Disposed { get; private set; }
        public float Volume { set { _volume = value; if (Playing) _output.Calls.Add($"{Name} volume {value:0.##}"); } }
        public bool IsLooped { set { _loop = value; if (Playing) _output.Calls.Add($"{Name} loop {value}"); } }
        public bool IsStopped => !Playing;

        public void Play()
        {
            if (Playing) return; // as MonoGame: no restart of a playing sound
            Playing = true;
            _output.Calls.Add($"{Name} play vol {_volume:0.##} loop {_loop}");
        }

        public void Stop()
        {
            if (!Playing) return;
            Playing = false;
            _output.Calls.Add($"{Name} stop");
        }

        public void Dispose() { Disposed = true; _output.Calls.Add($"{Name} disposed"); }
    }
}
