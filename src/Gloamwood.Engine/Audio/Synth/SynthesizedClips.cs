namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// A game's built-in sounds, each made once the first time its samples are needed (clips never change, so every
/// runtime given the same set shares them). Making a sound is deterministic: the same samples on every run.
/// </summary>
public sealed class SynthesizedClips
{
    public static readonly SynthesizedClips None = new(Array.Empty<ClipMaker>());

    private readonly Dictionary<string, ClipMaker> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly string[] _names;

    public SynthesizedClips(IReadOnlyList<ClipMaker> makers)
    {
        _names = new string[makers.Count];
        for (int i = 0; i < makers.Count; i++)
        {
            var maker = makers[i];
            if (!_makers.TryAdd(maker.Name, maker)) throw new ArgumentException($"Two built-in sounds are named '{maker.Name}'.", nameof(makers));
            _names[i] = maker.Name;
            _clips.Add(maker.Name, new AudioClip(maker.Name, SoundBuffer.ToSamples(maker.Seconds), () => maker.Make().PcmBytes));
        }
    }

    /// <summary>The built-in clip names, in the order they were given.</summary>
    public IReadOnlyList<string> Names => _names;

    public bool IsKnown(string name) => _clips.ContainsKey(name);

    /// <summary>The clip; its samples are made when first used (see <see cref="AudioClip.Prepare"/>).</summary>
    public AudioClip Get(string name) => _clips[name];

    /// <summary>Makes every clip's samples on worker threads, so the first sounds at start-up find them ready.</summary>
    public Task WarmUpAsync() => Task.Run(() =>
    {
        // The longest sound (the music) leaves by far the most mixing buffers behind, and is the one a game plays
        // first: it is made alone and its buffers collected before the rest are made side by side, so the two
        // heaps of buffers are never alive at once.
        int longest = 0;
        for (int i = 1; i < _names.Length; i++)
            if (_clips[_names[i]].SampleCount > _clips[_names[longest]].SampleCount) longest = i;
        Collect();
        if (_names.Length > 0) _clips[_names[longest]].Prepare();
        Collect();
        Parallel.For(0, _names.Length, i => _clips[_names[i]].Prepare());
        Collect();
    });

    // Mixing leaves its buffers behind and a game frame allocates nothing, so nothing else would collect them soon
    // and the process would stay that large. An aggressive collection also hands the emptied memory back to the system.
    private static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Makes a clip anew, bypassing the shared copy (to check that making it twice gives the same samples).</summary>
    public AudioClip MakeFresh(string name) => _makers[name].Make();
}
