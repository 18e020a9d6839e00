using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// Wind in the leaves: soft noise through a wandering band-pass, swelling in slow gusts. The gusts and the
/// wandering repeat exactly once per loop and the noise itself is a loop, so the texture has no seam.
/// </summary>
internal static class WindTexture
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer loop, float gain, uint seed)
    {
        var d = loop.Data;
        int n = d.Length;
        // The noise is drawn as it is used rather than kept (a minute of it is megabytes): the settling pass
        // below needs the loop's last values first, so a second generator is run on to where they begin.
        var noise = new Noise(seed);
        var tail = new Noise(seed);
        int warm = Math.Min(n, loop.SampleRate / 2) & ~63;
        for (int i = 0; i < n - warm; i++) tail.Next();
        var svf = new Svf(500, 0.45f, loop.SampleRate);
        var low = new OnePole(2000, loop.SampleRate);
        // The loop's last half second first settles the filters, so the real pass starts where the loop ends.
        float gust = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = pass == 0 ? n - warm : 0; i < n; i++)
            {
                double cycle = i / (double)n; // 0..1 over the loop: modulation periods divide the loop exactly
                if ((i & 63) == 0)
                {
                    double wander = 0.5 + 0.3 * Math.Sin(2 * Math.PI * cycle * 4) + 0.2 * Math.Sin(2 * Math.PI * cycle * 7 + 1.3);
                    svf.Set((float)(260 + 700 * wander), 0.45f);
                    double g = 0.55 + 0.3 * Math.Sin(2 * Math.PI * cycle * 5 + 0.4) + 0.15 * Math.Sin(2 * Math.PI * cycle * 11 + 2.1);
                    gust = (float)(g * g);
                }
                svf.Process(pass == 0 ? tail.Next() : noise.Next());
                float air = low.LowPass(svf.Band);
                if (pass == 0) continue;
                d[i] += air * gust * gain;
            }
    }
}
