using System.Runtime.InteropServices;

namespace Gloamwood.Engine.Audio;

/// <summary>
/// A sound the game can play: 16-bit mono PCM at <see cref="SampleRate"/>. Clips never change after they are
/// made, so one clip is shared by every source, runtime and thread that plays it. The samples are kept as the
/// little-endian bytes an audio device takes (the desktops the game runs on are little-endian, so the same bytes
/// read as the samples), which lets a device be handed a minute of music without a copy of it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Every clip of the game plays at this rate; files of other rates are converted when loaded.</summary>
    public const int SampleRate = 44100;

    private readonly byte[]? _pcm;
    private readonly Lazy<byte[]>? _pending;
    private int _queued;

    public AudioClip(string name, short[] samples) : this(name, ToBytes(samples)) { }

    /// <param name="pcm">Little-endian 16-bit samples; the clip keeps this array.</param>
    public AudioClip(string name, byte[] pcm)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % 2 != 0) throw new ArgumentException("16-bit samples take an even number of bytes.", nameof(pcm));
        Name = name;
        _pcm = pcm;
        SampleCount = pcm.Length / 2;
    }

    /// <summary>
    /// A clip whose length is known now and whose samples are made the first time they are needed (on any
    /// thread, once). A run that never plays it on a device, such as a headless test, never pays for it.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<byte[]> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        SampleCount = sampleCount;
        _pending = new Lazy<byte[]>(() =>
        {
            var made = make();
            if (made.Length != sampleCount * 2)
                throw new InvalidOperationException($"Sound '{name}' was made with {made.Length / 2} samples instead of {sampleCount}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>Where the clip came from ("synthesized" or a file path), for log lines and tools.</summary>
    public string Origin { get; init; } = "synthesized";

    /// <summary>The samples (made now if they were still to be made; waits if another thread is making them).</summary>
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(Data);
    public int SampleCount { get; }

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsReady => _pcm != null || _pending!.IsValueCreated;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Makes the samples now if they are still to be made.</summary>
    public void Prepare() => _ = Data;

    /// <summary>
    /// Has the samples made on a worker thread if they are still to be made, and returns at once: a host that meets a
    /// clip nobody has made yet asks for it this way rather than wait for it in a frame. Asking again does nothing.
    /// </summary>
    public void PrepareInBackground()
    {
        if (IsReady || Interlocked.Exchange(ref _queued, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static clip =>
        {
            // A maker that fails leaves the clip unready, so whatever waits for it stays silent instead of the
            // fault ending the process from a worker thread; the fault is kept for the host to report.
            try { clip.Prepare(); }
            catch (Exception e) { clip.MakeFault = e; }
        }, this, preferLocal: false);
    }

    /// <summary>Why making the samples in the background failed, or null: such a clip never becomes ready.</summary>
    public Exception? MakeFault { get; private set; }

    private byte[] Data => _pcm ?? _pending!.Value;

    /// <summary>
    /// The clip as little-endian 16-bit bytes, the layout audio devices take: the clip's own array, shared by
    /// everything that plays it, so it is only ever read.
    /// </summary>
    public byte[] PcmBytes => Data;

    /// <summary>Little-endian 16-bit bytes of <paramref name="samples"/>.</summary>
    public static byte[] ToBytes(ReadOnlySpan<short> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = samples[i];
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    /// <summary>
    /// Makes a clip from float samples (interleaved when <paramref name="channels"/> is more than one) of any
    /// rate: channels are averaged to mono and the rate converted to <see cref="SampleRate"/>.
    /// </summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> interleaved, int channels, int sampleRate, string origin)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1000 || sampleRate > 768_000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        int frames = interleaved.Length / channels;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++) sum += interleaved[f * channels + c];
            mono[f] = sum / channels;
        }
        var resampled = sampleRate == SampleRate ? mono : Resample(mono, sampleRate, SampleRate);
        var bytes = new byte[resampled.Length * 2];
        var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan());
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToShort(resampled[i]);
        return new AudioClip(name, bytes) { Origin = origin };
    }

    /// <summary>Float in -1..1 to a 16-bit sample, clamped.</summary>
    public static short ToShort(float v)
    {
        if (float.IsNaN(v)) return 0;
        float s = v * 32767f;
        if (s > 32767f) s = 32767f;
        if (s < -32768f) s = -32768f;
        return (short)MathF.Round(s);
    }

    // Linear interpolation is plenty for replacement sounds (most files already are 44.1 or 48 kHz); a low-pass
    // before downsampling keeps high rates from folding hiss back into the audible range.
    private static float[] Resample(float[] input, int fromRate, int toRate)
    {
        if (input.Length == 0) return input;
        if (fromRate > toRate)
        {
            float rc = 1f / (2 * MathF.PI * toRate * 0.45f);
            float dt = 1f / fromRate;
            float a = dt / (rc + dt);
            float y = input[0];
            var filtered = new float[input.Length];
            for (int i = 0; i < input.Length; i++) { y += a * (input[i] - y); filtered[i] = y; }
            input = filtered;
        }
        long outLength = (long)input.Length * toRate / fromRate;
        var output = new float[Math.Max(1, outLength)];
        double step = (double)fromRate / toRate;
        for (int i = 0; i < output.Length; i++)
        {
            double pos = i * step;
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float s0 = input[Math.Min(i0, input.Length - 1)];
            float s1 = input[Math.Min(i0 + 1, input.Length - 1)];
            output[i] = s0 + (s1 - s0) * frac;
        }
        return output;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
