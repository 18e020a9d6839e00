using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Benchmarks.Audio;

/// <summary>
/// A frame of sound as the game makes it: four sources (music looping, three for effects) restarted now and
/// then, and every source's state read as the desktop host reads it after each frame. Must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AudioFrameBenchmarks
{
    private Runtime _runtime = null!;
    private AudioSource[] _sources = null!;
    private AudioClip _gem = null!, _jump = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        _runtime.Scenes.Add(new SceneDefinition("Sound", _ => { }));
        _runtime.Scenes.LoadImmediately(0);
        _gem = _runtime.Audio.Clips.Get("Gem")!;
        _jump = _runtime.Audio.Clips.Get("Jump")!;
        string[] names = { "BGAudioSource", "SoundAudioSource", "ThirdSoundSource", "ForthSoundAource" };
        _sources = new AudioSource[names.Length];
        for (int i = 0; i < names.Length; i++) _sources[i] = _runtime.CreateEntity(names[i]).AddComponent<AudioSource>();
        _sources[0].Clip = _runtime.Audio.Clips.Get("Music");
        _sources[0].Loop = true;
        _sources[0].Play();
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        if (_frame % 20 == 0) { _sources[1].Clip = _gem; _sources[1].Play(); }
        if (_frame % 45 == 0) { _sources[2].Clip = _jump; _sources[2].Play(); }
        _runtime.Step(GameClock.StandardFrame);
        int heard = 0;
        var audio = _runtime.Audio;
        for (int i = 0; i < audio.SourceCount; i++)
        {
            var s = audio.GetSource(i);
            if (s.IsPlaying) heard += s.PlayCount + (int)(s.Volume * 10);
        }
        return heard;
    }
}
