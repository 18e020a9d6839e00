/*
 * Decodes a whole sound file into memory as interleaved float samples, keeping its own channel
 * count and sample rate for the caller to deal with.
 */
using Gloamwood.Engine.Audio;
using NVorbis;

namespace Gloamwood.Desktop.Audio;

/// <summary>Reads Ogg Vorbis sound files with NVorbis, which comes with MonoGame.</summary>
internal static class OggDecoder
{
    public static DecodedSound Decode(string path)
    {
        using var reader = new VorbisReader(new MemoryStream(ClipLibrary.ReadSoundFile(path), writable: false), closeOnDispose: true);
        int channels = reader.Channels;
        if (channels < 1) throw new InvalidDataException("no audio channels");
        // Only a starting capacity, since the list grows as needed: 44,100 stereo samples reserve
        // 88,200 floats, and an unknown length reserves 65,536.
        var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, 50_000_000) : 1 << 16);
        var chunk = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
            for (int i = 0; i < read; i++) samples.Add(chunk[i]);
        return new DecodedSound(samples.ToArray(), channels, reader.SampleRate);
    }
}
