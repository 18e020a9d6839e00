using System.Runtime.CompilerServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>A soft feedback echo whose repeats grow darker, like a call across a clearing.</summary>
public static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SoundBuffer buffer, double delaySeconds, float feedback, float wet, float toneHz = 2500f)
    {
        int delay = Math.Max(1, buffer.SamplesIn(delaySeconds));
        var d = buffer.Data;
        var line = new float[delay];
        var tone = new OnePole(toneHz, buffer.SampleRate);
        int pos = 0;
        if (buffer.Circular)
        {
            // Run the loop's end through first, until the repeats have died away (below -80 dB), so the
            // echoes of the last notes sound at the start.
            double repeats = Math.Log(1e-4) / Math.Log(Math.Clamp(feedback, 0.01f, 0.95f));
            int warm = (int)Math.Min(d.Length, (repeats + 1) * delay);
            for (int i = d.Length - warm; i < d.Length; i++)
            {
                float delayed = line[pos];
                line[pos] = tone.LowPass(d[i] + delayed * feedback);
                if (++pos == delay) pos = 0;
            }
        }
        // In place: each sample is read into the line before the echo is added to it, and never read again.
        for (int i = 0; i < d.Length; i++)
        {
            float x = d[i];
            float delayed = line[pos];
            line[pos] = tone.LowPass(x + delayed * feedback);
            if (++pos == delay) pos = 0;
            d[i] = x + delayed * wet;
        }
    }
}
