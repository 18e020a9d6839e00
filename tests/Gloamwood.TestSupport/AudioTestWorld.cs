using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;

namespace Gloamwood.TestSupport;

/// <summary>A runtime with one empty scene, and short clips of known lengths, for the audio source tests.</summary>
public sealed class AudioTestWorld
{
    public const float Frame = GameClock.StandardFrame;

    public AudioTestWorld()
    {
        Runtime = TestContent.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        Runtime.Scenes.Add(new SceneDefinition("Test", _ => { }));
        Runtime.Scenes.LoadImmediately(0);
    }

    public Runtime Runtime { get; }

    public AudioSource AddSource(string name, AudioClip? clip = null, float volume = 1f)
    {
        var source = Runtime.CreateEntity(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>A clip of a tone, <paramref name="seconds"/> long.</summary>
    public static AudioClip Tone(string name, double seconds)
    {
        var samples = new short[(int)Math.Round(seconds * AudioClip.SampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / AudioClip.SampleRate));
        return new AudioClip(name, samples);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));
}
