/*
 * Builds one whoosh in its own block, running seeded noise sample by sample through the band-pass
 * and envelope, then hands the block to the buffer at the start time.
 */
using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>Noise through a band-pass whose centre glides: a whoosh of air, rising or falling.</summary>
internal static class NoiseSweep
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double duration, float fromHz, float toHz,
        float resonance, Adsr envelope, float gain, uint seed)
    {
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(envelope.End((float)duration));
        var noise = new Noise(seed);
        var svf = new Svf(fromHz, resonance, buffer.SampleRate);
        var note = new float[length];
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)buffer.SampleRate;
            if ((i & 31) == 0)
            {
                float k = Math.Min(1f, t / (float)duration);
                // The glide is geometric: 400 to 1600 Hz passes 800 at half the duration. Both
                // ends must be above zero; past the duration k stays at 1, so the release rings at
                // toHz.
                svf.Set(fromHz * MathF.Pow(toHz / fromHz, k), resonance);
            }
            svf.Process(noise.Next());
            note[i] += svf.Band * envelope.At(t, (float)duration) * gain;
        }
        buffer.AddBlock(begin, note);
    }
}
