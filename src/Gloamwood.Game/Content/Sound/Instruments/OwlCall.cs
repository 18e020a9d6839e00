using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A tawny owl's hoot far off: a low hollow tone that lifts and falls a little, with a breathy edge, heard
/// mostly through the trees' reverb.
/// </summary>
internal static class OwlCall
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hoot(SoundBuffer buffer, double start, double length, double frequency, float gain, uint seed)
    {
        int begin = buffer.SamplesIn(start);
        int n = buffer.SamplesIn(length);
        var noise = new Noise(seed);
        var breath = new Svf((float)frequency, 0.7f, buffer.SampleRate);
        var soft = new OnePole(1400, buffer.SampleRate);
        double phase = 0;
        var note = new float[n];
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            // The hoot swells, bends up by a few percent and sighs back down.
            float env = MathF.Sin(MathF.PI * MathF.Pow(k, 0.6f));
            env *= env;
            double f = frequency * (1 + 0.06 * Math.Sin(Math.PI * Math.Min(1, k * 1.6)) - 0.04 * k);
            phase += f / buffer.SampleRate;
            breath.Process(noise.Next());
            float v = Osc.Sine(phase) + 0.12f * Osc.Sine(phase * 2) + breath.Band * 0.35f;
            note[i] += soft.LowPass(v) * env * gain;
        }
        buffer.AddBlock(begin, note);
    }
}
