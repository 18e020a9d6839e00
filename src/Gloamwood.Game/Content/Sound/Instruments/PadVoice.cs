/*
 * Renders one pad note into a scratch block, with a running phase for each saw and one for the
 * sub, then adds it to the buffer at its start; chords come from one call per note.
 */
using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A soft string-like pad: detuned saws spread around the note plus a sine an octave down, through a gentle
/// double low-pass. Slow envelopes let chords swell and melt into each other.
/// </summary>
internal static class PadVoice
{
    /// <summary>
    /// Detune in cents: for a 440 Hz note the outer saws run at about 437.7 and 442.0 Hz, beating
    /// slowly against the middle one.
    /// </summary>
    private static readonly double[] Spread = { -9, 0.0, 8 };
    /// <summary>
    /// Paired with Spread by index, so it needs at least as many entries; unequal phases keep the
    /// saws from starting aligned.
    /// </summary>
    private static readonly double[] StartPhase = { 0.11, 0.53, 0.87 };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double duration, double frequency, float gain,
        Adsr envelope, float cutoffHz, float subLevel = 0.35f)
    {
        int rate = buffer.SampleRate;
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(envelope.End((float)duration));
        Span<double> phase = stackalloc double[Spread.Length];
        Span<double> step = stackalloc double[Spread.Length];
        for (int v = 0; v < Spread.Length; v++)
        {
            phase[v] = StartPhase[v];
            step[v] = frequency * Osc.Cents(Spread[v]) / rate;
        }
        double subPhase = 0, subStep = frequency * 0.5 / rate;
        var lp1 = new OnePole(cutoffHz, rate);
        var lp2 = new OnePole(cutoffHz, rate);
        float sawLevel = 1f / Spread.Length;
        float dur = (float)duration;
        // The loop adds into this block, so it relies on the samples starting at zero.
        var note = buffer.NoteScratch(length);
        for (int i = 0; i < length; i++)
        {
            float sum = 0;
            for (int v = 0; v < Spread.Length; v++)
            {
                phase[v] += step[v];
                sum += Osc.Saw(phase[v], step[v]);
            }
            subPhase += subStep;
            // The sub joins after both filters, so cutoffHz dulls only the saws.
            float x = lp2.LowPass(lp1.LowPass(sum * sawLevel)) + Osc.Sine(subPhase) * subLevel;
            note[i] += x * envelope.At(i / (float)rate, dur) * gain;
        }
        buffer.AddBlock(begin, note);
    }
}
