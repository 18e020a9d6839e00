using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Audio;

/// <summary>
/// The live audio sources (active ones, in the order they became active) whose state the host plays, and the
/// clips the game can ask for by name.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    internal AudioSystem(Log log, SynthesizedClips clips) => Clips = new ClipLibrary(log, clips);

    public ClipLibrary Clips { get; }

    public int SourceCount => _sources.Count;
    public AudioSource GetSource(int index) => _sources[index];

    /// <summary>Set by the host: false when there is no sound device and the game runs silent.</summary>
    public bool DeviceAvailable { get; set; }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
