using System.Runtime.CompilerServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// A small mono room (parallel damped combs into series all-passes, the classic Schroeder layout). Each
/// delay line runs over the whole buffer in one tight loop, which keeps a minute of music quick to make.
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

    /// <summary>Adds the reverberated buffer to itself: <paramref name="wet"/> of room sound.</summary>
    public void Apply(SoundBuffer buffer, float wet)
    {
        var d = buffer.Data;
        int warm = buffer.Circular ? Math.Min(d.Length, buffer.SamplesIn(WarmUpSeconds)) : 0;
        var input = new float[warm + d.Length];
        Array.Copy(d, d.Length - warm, input, 0, warm);
        Array.Copy(d, 0, input, warm, d.Length);
        for (int i = 0; i < input.Length; i++) input[i] *= 0.12f; // about unity loudness for the tail

        var sum = new float[input.Length];
        // The line lengths are tuned at 44.1 kHz; a slower buffer keeps the same room in seconds.
        int rate = buffer.SampleRate;
        for (int c = 0; c < CombLengths.Length; c++) Comb(input, sum, Math.Max(1, CombLengths[c] * rate / AudioClip.SampleRate), _feedback, _damp);
        for (int a = 0; a < AllPassLengths.Length; a++) AllPass(sum, Math.Max(1, AllPassLengths[a] * rate / AudioClip.SampleRate));
        for (int i = 0; i < d.Length; i++) d[i] += sum[warm + i] * wet;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(float[] input, float[] output, int length, float feedback, float damp)
    {
        var line = new float[length];
        float store = 0;
        int p = 0;
        for (int i = 0; i < input.Length; i++)
        {
            float y = line[p];
            store = y * (1 - damp) + store * damp;
            line[p] = input[i] + store * feedback;
            if (++p == length) p = 0;
            output[i] += y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(float[] signal, int length)
    {
        var line = new float[length];
        int p = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            float x = signal[i];
            float b = line[p];
            line[p] = x + b * 0.5f;
            signal[i] = b - x;
            if (++p == length) p = 0;
        }
    }
}
