using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A breathy wooden flute: a sine with a little second and third harmonic, a puff of filtered breath at the
/// start of each note, and vibrato that blooms once the note is held. It sings the forest's slow melody.
/// </summary>
internal static class FluteVoice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double duration, double frequency, float gain, uint seed)
    {
        var env = new Adsr(0.09f, 0.4f, 0.75f, 0.55f);
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(env.End((float)duration));
        var noise = new Noise(seed);
        var breath = new Svf((float)frequency * 2, 0.5f, buffer.SampleRate);
        double phase = 0;
        float dur = (float)duration;
        var note = buffer.NoteScratch(length);
        double step = frequency / buffer.SampleRate;
        float puffLevel = 0.29f, puffFall = MathF.Exp(-1f / (0.08f * buffer.SampleRate));
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)buffer.SampleRate;
            if ((i & 31) == 0)
            {
                // Vibrato and breath change slowly: worked out every 32 samples.
                float vibAmount = Math.Clamp((t - 0.35f) / 0.6f, 0f, 1f);
                step = frequency * (1 + 0.006 * vibAmount * Osc.Sine(t * 4.6)) / buffer.SampleRate;
            }
            phase += step;
            float tone = Osc.Sine(phase) + 0.18f * Osc.Sine(phase * 2 + 0.1) + 0.05f * Osc.Sine(phase * 3 + 0.3);
            breath.Process(noise.Next());
            puffLevel = 0.04f + (puffLevel - 0.04f) * puffFall;
            note[i] += (tone + breath.Band * puffLevel) * env.At(t, dur) * gain;
        }
        buffer.AddBlock(begin, note);
    }
}
