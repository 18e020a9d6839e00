using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A small glass bell: a few inharmonic partials, the higher ones dying first, so it chimes brightly and then
/// settles into a pure tone. Used for gems, stars and rewards.
/// </summary>
internal static class Bell
{
    private static readonly double[] Ratios = { 1.0, 2.0, 2.76, 4.07, 5.40 };
    private static readonly float[] Levels = { 1.0f, 0.35f, 0.28f, 0.12f, 0.07f };
    private static readonly float[] DecayScale = { 1.0f, 0.6f, 0.45f, 0.3f, 0.2f };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double frequency, float gain, float decay)
    {
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(decay * 5);
        const float attack = 0.0015f;
        var note = new float[length];
        for (int p = 0; p < Ratios.Length; p++)
        {
            double f = frequency * Ratios[p];
            if (f > buffer.SampleRate * 0.45) continue;
            double dt = f / buffer.SampleRate;
            float tau = decay * DecayScale[p];
            float level = Levels[p] * gain;
            for (int i = 0; i < length; i++)
            {
                float t = i / (float)buffer.SampleRate;
                float env = MathF.Exp(-t / tau) * (t < attack ? t / attack : 1f);
                if (env < 1e-4f && t > attack) break;
                note[i] += Osc.Sine(dt * i) * env * level;
            }
        }
        buffer.AddBlock(begin, note);
    }
}
