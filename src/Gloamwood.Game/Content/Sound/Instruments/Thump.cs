using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A struck body: a sine whose pitch drops fast (the knock) plus a short filtered noise burst (the contact).
/// Small and high it is a button's click; big and low it is a hit.
/// </summary>
internal static class Thump
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double fromHz, double toHz, float pitchTime,
        float bodyDecay, float bodyGain, float noiseDecay, float noiseGain, float noiseCutoffHz, uint seed)
    {
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(Math.Max(bodyDecay, noiseDecay) * 6);
        var noise = new Noise(seed);
        var svf = new Svf(noiseCutoffHz, 0.3f, buffer.SampleRate);
        double phase = 0;
        var note = new float[length];
        const float attack = 0.0008f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)buffer.SampleRate;
            double f = toHz + (fromHz - toHz) * Math.Exp(-t / pitchTime);
            phase += f / buffer.SampleRate;
            float rise = t < attack ? t / attack : 1f;
            float body = Osc.Sine(phase) * MathF.Exp(-t / bodyDecay) * bodyGain;
            svf.Process(noise.Next());
            float hiss = svf.Band * MathF.Exp(-t / noiseDecay) * noiseGain;
            note[i] += (body + hiss) * rise;
        }
        buffer.AddBlock(begin, note);
    }
}
