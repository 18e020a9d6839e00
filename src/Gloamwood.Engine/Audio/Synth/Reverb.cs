using System.Runtime.CompilerServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// A small mono room (parallel damped combs into series all-passes, the classic Schroeder layout). Each
/// delay line runs over a block of samples in one tight loop, which keeps a minute of music quick to make.
/// On a circular buffer the loop's end is fed in first, so the tail of the end already rings at the start
/// and the loop point cannot be heard.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassLengths = { 556, 441, 341, 225 };

    /// <summary>Longer than the longest tail (about three seconds at the largest room).</summary>
    private const double WarmUpSeconds = 6;

    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="room">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how quickly the highs of the tail fade (a dark forest is damped).</param>
    public Reverb(float room, float damping)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        _damp = Math.Clamp(damping, 0f, 1f) * 0.4f + 0.05f;
    }

    /// <summary>
    /// Adds the reverberated buffer to itself: <paramref name="wet"/> of room sound. It works through the buffer in
    /// short blocks, carrying each delay line from one block to the next, so it needs no copy of the buffer (a
    /// minute of music is several megabytes) and gives the same samples as one pass over a copy would: every
    /// sample is read before its own block adds the room to it, and the loop's end is read for the warm-up before
    /// any of it is changed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(SoundBuffer buffer, float wet)
    {
        var d = buffer.Data;
        int n = d.Length;
        int warm = buffer.Circular ? Math.Min(n, buffer.SamplesIn(WarmUpSeconds)) : 0;
        // The line lengths are tuned at 44.1 kHz; a slower buffer keeps the same room in seconds.
        int rate = buffer.SampleRate;
        var combs = new float[CombLengths.Length][];
        var stores = new float[CombLengths.Length];
        var combAt = new int[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, CombLengths[c] * rate / AudioClip.SampleRate)];
        var passes = new float[AllPassLengths.Length][];
        var passAt = new int[AllPassLengths.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[Math.Max(1, AllPassLengths[a] * rate / AudioClip.SampleRate)];

        int total = warm + n;
        var input = new float[Math.Min(BlockSamples, total)];
        var sum = new float[input.Length];
        for (int first = 0; first < total; first += input.Length)
        {
            int count = Math.Min(input.Length, total - first);
            for (int i = 0; i < count; i++)
            {
                int j = first + i;
                input[i] = d[j < warm ? n - warm + j : j - warm] * 0.12f; // about unity loudness for the tail
            }
            Array.Clear(sum, 0, count);
            for (int c = 0; c < combs.Length; c++) Comb(input, sum, count, combs[c], ref stores[c], ref combAt[c], _feedback, _damp);
            for (int a = 0; a < passes.Length; a++) AllPass(sum, count, passes[a], ref passAt[a]);
            for (int i = Math.Max(0, warm - first); i < count; i++) d[first + i - warm] += sum[i] * wet;
        }
    }

    /// <summary>Samples worked on at once: small enough to stay in the cache, long enough that the calls cost nothing.</summary>
    private const int BlockSamples = 4096;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(float[] input, float[] output, int count, float[] line, ref float storeAt, ref int at, float feedback, float damp)
    {
        int length = line.Length;
        float store = storeAt;
        int p = at;
        for (int i = 0; i < count; i++)
        {
            float y = line[p];
            store = y * (1 - damp) + store * damp;
            line[p] = input[i] + store * feedback;
            if (++p == length) p = 0;
            output[i] += y;
        }
        storeAt = store;
        at = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(float[] signal, int count, float[] line, ref int at)
    {
        int length = line.Length;
        int p = at;
        for (int i = 0; i < count; i++)
        {
            float x = signal[i];
            float b = line[p];
            line[p] = x + b * 0.5f;
            signal[i] = b - x;
            if (++p == length) p = 0;
        }
        at = p;
    }
}
