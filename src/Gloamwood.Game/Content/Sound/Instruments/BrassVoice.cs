using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A mellow synth horn: two detuned saws through a low-pass that opens with each note's attack (the "wah"),
/// with vibrato that grows after the note settles. The fanfare and the sad fall of a lost life.
/// </summary>
internal static class BrassVoice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double duration, double frequency, float gain,
        float brightness = 1f, double glideTo = 0, double vibratoDepthCents = 12)
    {
        var env = new Adsr(0.03f, 0.25f, 0.7f, 0.18f);
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(env.End((float)duration));
        var filter = new Svf(800, 0.25f, buffer.SampleRate);
        double p1 = 0, p2 = 0.37;
        var note = new float[length];
        double detune = Osc.Cents(7);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)buffer.SampleRate;
            double f = glideTo > 0 ? frequency * Math.Pow(glideTo / frequency, Math.Min(1, t / duration)) : frequency;
            double vib = Osc.Cents(vibratoDepthCents * Math.Min(1, t / 0.35) * Osc.Sine(t * 5.2));
            f *= vib;
            double dt1 = f / buffer.SampleRate, dt2 = f * detune / buffer.SampleRate;
            p1 += dt1;
            p2 += dt2;
            float v = 0.5f * (Osc.Saw(p1, dt1) + Osc.Saw(p2, dt2));
            if ((i & 15) == 0)
            {
                // The filter's own envelope: bright on the attack, mellow on the sustain.
                float open = (float)(t < 0.06 ? t / 0.06 : Math.Exp(-(t - 0.06) / 0.35));
                filter.Set((float)(f * (1.5 + 5 * open * brightness)), 0.2f);
            }
            filter.Process(v);
            note[i] += filter.Low * env.At((float)t, (float)duration) * gain;
        }
        buffer.AddBlock(begin, note);
    }
}
