using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// A float mixing buffer, at <see cref="AudioClip.SampleRate"/> unless made slower for a dull, low part (a pad
/// or bass made at a quarter of the rate costs a quarter, and is brought up to the full rate by
/// <see cref="Upsampled"/>). A circular buffer is a loop: what is written
/// past its end lands at its start, so a note or echo that rings over the loop point carries on seamlessly.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = AudioClip.SampleRate;

    public SoundBuffer(double seconds, bool circular = false, int sampleRate = Rate)
        : this((int)Math.Round(seconds * sampleRate), circular, sampleRate) { }

    public SoundBuffer(int samples, bool circular, int sampleRate = Rate)
    {
        Data = new float[samples];
        Circular = circular;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    private float[]? _scratch;

    /// <summary>
    /// A cleared block of <paramref name="length"/> samples to render one note into before <see cref="AddBlock"/>:
    /// the same block serves every note of this buffer, so a piece of a hundred long notes leaves one block behind
    /// instead of a hundred. One note at a time: the next call clears it.
    /// </summary>
    public Span<float> NoteScratch(int length)
    {
        if (_scratch == null || _scratch.Length < length) _scratch = new float[length];
        var block = _scratch.AsSpan(0, length);
        block.Clear();
        return block;
    }

    public float[] Data { get; }
    public int Length => Data.Length;
    public bool Circular { get; }
    public double Seconds => Data.Length / (double)SampleRate;

    /// <summary>Samples of this buffer's rate in a span of seconds.</summary>
    public int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// This buffer at <paramref name="factor"/> times its rate, by cubic (Catmull-Rom) interpolation, with a
    /// gentle low-pass that smooths away the mirror images of the slow rate.
    /// </summary>
    public SoundBuffer Upsampled(int factor)
    {
        int n = Data.Length;
        var output = new SoundBuffer(n * factor, Circular, SampleRate * factor);
        var o = output.Data;
        for (int i = 0; i < n; i++)
        {
            Cubic(i, out float y1, out float c1, out float c2, out float c3);
            for (int k = 0; k < factor; k++)
            {
                float t = k / (float)factor;
                o[i * factor + k] = ((c3 * t + c2) * t + c1) * t + y1;
            }
        }
        return output;
    }

    /// <summary>The Catmull-Rom curve from sample <paramref name="i"/> to the next: y1 + c1 t + c2 t² + c3 t³.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Cubic(int i, out float y1, out float c1, out float c2, out float c3)
    {
        float y0 = At(i - 1), y2 = At(i + 1), y3 = At(i + 2);
        y1 = Data[i];
        c1 = 0.5f * (y2 - y0);
        c2 = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
        c3 = 0.5f * (y3 - y0) + 1.5f * (y1 - y2);
    }

    private float At(int i)
    {
        int n = Data.Length;
        if (Circular) return Data[((i % n) + n) % n];
        return (uint)i < (uint)n ? Data[i] : 0f;
    }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds to one sample; out of range is dropped (or wrapped on a circular buffer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if (Circular)
        {
            index %= Data.Length;
            if (index < 0) index += Data.Length;
        }
        else if ((uint)index >= (uint)Data.Length) return;
        Data[index] += value;
    }

    /// <summary>Adds a rendered note starting at <paramref name="begin"/>; what runs past the end wraps (circular) or is dropped.</summary>
    public void AddBlock(int begin, ReadOnlySpan<float> block)
    {
        int n = Data.Length;
        if (Circular)
        {
            int pos = begin % n;
            if (pos < 0) pos += n;
            while (block.Length > 0)
            {
                int run = Math.Min(block.Length, n - pos);
                var target = Data.AsSpan(pos, run);
                for (int i = 0; i < run; i++) target[i] += block[i];
                block = block.Slice(run);
                pos = 0;
            }
            return;
        }
        if (begin < 0) { if (-begin >= block.Length) return; block = block.Slice(-begin); begin = 0; }
        int count = Math.Min(block.Length, n - begin);
        for (int i = 0; i < count; i++) Data[begin + i] += block[i];
    }

    /// <summary>
    /// Mixes in <paramref name="other"/> brought up <paramref name="factor"/> times its rate, as
    /// <c>Mix(other.Upsampled(factor), gain)</c> would, without making the upsampled copy.
    /// </summary>
    public void MixUpsampled(SoundBuffer other, int factor, float gain)
    {
        int n = Math.Min(other.Length, (Length + factor - 1) / factor);
        for (int i = 0; i < n; i++)
        {
            other.Cubic(i, out float y1, out float c1, out float c2, out float c3);
            for (int k = 0; k < factor; k++)
            {
                int j = i * factor + k;
                if (j >= Length) break;
                float t = k / (float)factor;
                Data[j] += (((c3 * t + c2) * t + c1) * t + y1) * gain;
            }
        }
    }

    /// <summary>
    /// The clip of this buffer brought up <paramref name="factor"/> times its rate with its loudest sample at
    /// <paramref name="peak"/>, as <c>Upsampled(factor)</c>, <c>Normalise(peak)</c> and <c>ToClip(name)</c> would
    /// make it, without the full-rate float copy (for a minute of music, the largest buffer of all).
    /// </summary>
    public AudioClip ToClipUpsampled(string name, int factor, float peak)
    {
        int n = Data.Length;
        float loudest = 0;
        for (int i = 0; i < n; i++)
        {
            Cubic(i, out float y1, out float c1, out float c2, out float c3);
            for (int k = 0; k < factor; k++)
            {
                float t = k / (float)factor;
                loudest = Math.Max(loudest, Math.Abs(((c3 * t + c2) * t + c1) * t + y1));
            }
        }
        bool scale = loudest >= 1e-9f;
        float g = scale ? peak / loudest : 1f;
        // Written straight into the clip's bytes, so the music is not held twice while it is handed over.
        var bytes = new byte[n * factor * 2];
        var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan());
        for (int i = 0; i < n; i++)
        {
            Cubic(i, out float y1, out float c1, out float c2, out float c3);
            for (int k = 0; k < factor; k++)
            {
                float t = k / (float)factor;
                float v = ((c3 * t + c2) * t + c1) * t + y1;
                if (scale) v *= g;
                pcm[i * factor + k] = AudioClip.ToShort(v);
            }
        }
        return new AudioClip(name, bytes);
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
    }

    /// <summary>Back to silence, so the buffer can be used for another part (its note block is kept).</summary>
    public void Clear() => Array.Clear(Data);

    public void Mix(SoundBuffer other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++) Data[i] += other.Data[i] * gain;
    }

    public float Peak()
    {
        float peak = 0;
        for (int i = 0; i < Data.Length; i++) peak = Math.Max(peak, Math.Abs(Data[i]));
        return peak;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> of full scale (0.891 = -1 dBFS).</summary>
    public void Normalise(float peak = 0.891f)
    {
        float p = Peak();
        if (p < 1e-9f) return;
        float g = peak / p;
        for (int i = 0; i < Data.Length; i++) Data[i] *= g;
    }

    /// <summary>Soft saturation, for warmth and to tame peaks before normalising.</summary>
    public void Saturate(float drive)
    {
        float norm = 1f / SoftClip(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = SoftClip(Data[i] * drive) * norm;
    }

    /// <summary>A cheap tanh (Pade form), exact enough for warmth and smooth to the rails.</summary>
    private static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Raised-cosine fades at the ends, so a clip never starts or stops with a click.</summary>
    public void FadeEnds(double fadeIn, double fadeOut)
    {
        int a = Math.Min(ToSamples(fadeIn), Length);
        for (int i = 0; i < a; i++) Data[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
        int b = Math.Min(ToSamples(fadeOut), Length);
        for (int i = 0; i < b; i++) Data[Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
    }

    /// <summary>Removes any constant offset (it would click when the clip starts and stops).</summary>
    public void RemoveOffset()
    {
        double sum = 0;
        for (int i = 0; i < Data.Length; i++) sum += Data[i];
        float mean = (float)(sum / Math.Max(1, Data.Length));
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
    }

    public AudioClip ToClip(string name)
    {
        var bytes = new byte[Data.Length * 2];
        var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan());
        for (int i = 0; i < pcm.Length; i++) pcm[i] = AudioClip.ToShort(Data[i]);
        return new AudioClip(name, bytes);
    }

    /// <summary>The usual finish of a sound effect: no offset, soft fades, peak at -1 dBFS.</summary>
    public AudioClip FinishEffect(string name, double fadeIn = 0.002, double fadeOut = 0.03)
    {
        RemoveOffset();
        FadeEnds(fadeIn, fadeOut);
        Normalise();
        return ToClip(name);
    }
}
