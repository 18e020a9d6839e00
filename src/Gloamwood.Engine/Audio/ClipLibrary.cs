using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Audio;

/// <summary>
/// The game's clips by name. Every built-in name (the runtime's <see cref="SynthesizedClips"/>) is made by the
/// synthesizer the first time it is asked for (shared by every run given the same set); a sound file of the same
/// name in the content folder replaces it, and a file with a new name adds a clip.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Log _log;
    private readonly SynthesizedClips _builtIn;
    private readonly Dictionary<string, AudioClip> _replacements = new(StringComparer.Ordinal);
    private readonly List<string> _names;
    private readonly List<string> _reportedMissing = new();
    private readonly Dictionary<string, Func<string, DecodedSound>> _decoders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".wav"] = path => WavFile.Decode(ReadSoundFile(path)),
    };

    /// <summary>A sound file larger than this is refused unread (ten minutes of CD-quality WAV is about 100 MB).</summary>
    public const long MaxSoundFileBytes = 128L * 1024 * 1024;

    /// <summary>
    /// A sound file's bytes, read only when it is an ordinary file within <see cref="MaxSoundFileBytes"/>: a device
    /// or a named pipe under a clip's name would otherwise be read for ever or hold the start-up. Decoders of other
    /// file types read through this too.
    /// </summary>
    public static byte[] ReadSoundFile(string path) =>
        Storage.BoundedFile.TryReadAllBytes(path, MaxSoundFileBytes, out var bytes, out var problem)
            ? bytes
            : throw new IOException(problem);

    internal ClipLibrary(Log log, SynthesizedClips builtIn)
    {
        _log = log;
        _builtIn = builtIn;
        _names = new List<string>(builtIn.Names);
    }

    /// <summary>Every clip name the game can ask for, the built-in ones first, in a fixed order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The clip of that name, or null (and one log line per name) when there is none.</summary>
    public AudioClip? Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        if (!_reportedMissing.Contains(name))
        {
            _reportedMissing.Add(name);
            _log.Error($"There is no sound named '{name}'.");
        }
        return null;
    }

    public bool TryGet(string name, out AudioClip clip)
    {
        if (_replacements.TryGetValue(name, out clip!)) return true;
        if (_builtIn.IsKnown(name)) { clip = _builtIn.Get(name); return true; }
        clip = null!;
        return false;
    }

    /// <summary>Puts a clip under its name, in place of the synthesized one or as a new name.</summary>
    public void Replace(AudioClip clip)
    {
        _replacements[clip.Name] = clip;
        if (!_names.Contains(clip.Name)) _names.Add(clip.Name);
    }

    /// <summary>Teaches the library another file type, e.g. ".ogg" with a decoder the host has.</summary>
    public void AddDecoder(string extension, Func<string, DecodedSound> decoder) => _decoders[extension] = decoder;

    public bool CanRead(string extension) => _decoders.ContainsKey(extension);

    /// <summary>
    /// Loads every readable sound file of a folder (file name without extension = clip name), in name order.
    /// A file that cannot be read is reported and leaves the clip as it was. Returns the number of clips loaded.
    /// </summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        int loaded = 0;
        foreach (var path in files)
        {
            var extension = Path.GetExtension(path);
            if (!_decoders.TryGetValue(extension, out var decode)) continue;
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                var sound = decode(path);
                if (sound.Frames == 0) throw new InvalidDataException("no samples");
                var clip = sound.ToClip(name, path);
                Replace(clip);
                loaded++;
                _log.Info(_builtIn.IsKnown(name)
                    ? $"Sound '{name}' comes from {path} ({clip.Length:0.00} s)."
                    : $"Sound '{name}' added from {path} ({clip.Length:0.00} s).");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or FormatException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
            {
                _log.Error(_builtIn.IsKnown(name) && !_replacements.ContainsKey(name)
                    ? $"The sound file {path} could not be read ({e.Message}); '{name}' keeps its built-in sound."
                    : $"The sound file {path} could not be read ({e.Message}); it is left out.");
            }
        }
        return loaded;
    }
}
