using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// A soft square/triangle blend whose pitch follows a curve: the springy jump and the classic power-up rise.
/// A low-pass takes the buzz off the square so it stays friendly at full volume.
/// </summary>
internal static class ChipVoice
{
    /// <param name="pitch">Frequency in Hz at a time (seconds from the note's start).</param>
    /// <param name="squareMix">0 = pure triangle, 1 = pure square.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer buffer, double start, double duration, Func<double, double> pitch,
        Adsr envelope, float gain, float squareMix, float cutoffHz, double pulseWidth = 0.35)
    {
        int begin = buffer.SamplesIn(start);
        int length = buffer.SamplesIn(envelope.End((float)duration));
        var lp1 = new OnePole(cutoffHz, buffer.SampleRate);
        var lp2 = new OnePole(cutoffHz * 1.5f, buffer.SampleRate);
        double phase = 0;
        var note = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)buffer.SampleRate;
            double dt = pitch(t) / buffer.SampleRate;
            phase += dt;
            float v = Osc.Square(phase, dt, pulseWidth) * squareMix + Osc.Triangle(phase) * (1 - squareMix);
            v = lp2.LowPass(lp1.LowPass(v));
            note[i] += v * envelope.At((float)t, (float)duration) * gain;
        }
        buffer.AddBlock(begin, note);
    }
}
