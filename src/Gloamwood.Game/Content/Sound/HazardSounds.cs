using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// The hazards' sounds: the whirr of a saw and the whirl of a spinning trap, the hum of a laser and the bubbling of lava
/// (loops that join without a click), and the swoosh of a falling blade, the shing of a spike, the snap of the jaws and
/// the wet creak of an enemy pod opening.
/// </summary>
internal static class HazardSounds
{
    public const double SawLoop = 1.0, LaserLoop = 1.0, LavaLoop = 2.0, TrapLoop = 1.44;

    /// <summary>Teeth biting the air: a buzzing saw tone, its bite throbbing a dozen times a second, and a metallic hiss.</summary>
    public static AudioClip SawWhirr() => Loop("SawWhirr", SawLoop, 0.06, (b, n) =>
    {
        var noise = new Noise(41);
        var band = new Svf(2600, 0.35f, b.SampleRate);
        var hiss = new Svf(6200, 0.5f, b.SampleRate);
        double phase = 0, dt = 180.0 / b.SampleRate;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)b.SampleRate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            band.Process(Osc.Saw(phase, dt));
            hiss.Process(noise.Next());
            float bite = 0.65f + 0.35f * (float)Math.Sin(t * 2 * Math.PI * 12);
            b.Add(i, band.Band * 0.9f * bite + hiss.Band * 0.25f);
        }
    });

    /// <summary>A low mains hum with a slow beat and a thin whine above it.</summary>
    public static AudioClip LaserHum() => Loop("LaserHum", LaserLoop, 0.05, (b, n) =>
    {
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)b.SampleRate;
            float hum = Osc.Sine(t * 100) * 0.5f + Osc.Sine(t * 201) * 0.3f + Osc.Sine(t * 300) * 0.12f;
            float whine = Osc.Sine(t * 2400) * 0.05f * (0.6f + 0.4f * Osc.Sine(t * 4));
            b.Add(i, (hum + whine) * (0.85f + 0.15f * Osc.Sine(t * 3)));
        }
    });

    /// <summary>A deep rumble with bubbles that rise and pop here and there.</summary>
    public static AudioClip LavaBubble() => Loop("LavaBubble", LavaLoop, 0.2, (b, n) =>
    {
        var noise = new Noise(57);
        var low = new OnePole(180, b.SampleRate);
        var lower = new OnePole(90, b.SampleRate);
        for (int i = 0; i < n; i++) b.Add(i, lower.LowPass(low.LowPass(noise.Next())) * 3.5f);
        var pick = new Noise(58);
        double seconds = n / (double)b.SampleRate;
        for (double at = 0.05; at < seconds - 0.15; at += 0.12 + 0.22 * pick.Next01())
        {
            double from = 160 + 140 * pick.Next01(), size = 0.05 + 0.05 * pick.Next01();
            var env = Adsr.Percussive(0.004f, (float)size);
            ChipVoice.Render(b, at, size, t => from * (1 + 3 * t / size), env, 0.22f + 0.15f * pick.Next01(), 0f, 900);
        }
    });

    /// <summary>One whoosh of air for each turn of the claw.</summary>
    public static AudioClip TrapWhirl() => Loop("TrapWhirl", TrapLoop, 0.08, (b, n) =>
    {
        NoiseSweep.Render(b, 0.05, 0.5, 350, 1400, 0.6f, new Adsr(0.25f, 0.2f, 0.3f, 0.3f), 1f, 61);
        NoiseSweep.Render(b, 0.55, 0.45, 1400, 380, 0.6f, new Adsr(0.05f, 0.3f, 0.2f, 0.2f), 0.7f, 62);
    });

    /// <summary>A heavy blade cutting the air on its way down.</summary>
    public static AudioClip BladeSwoosh()
    {
        var b = new SoundBuffer(0.55);
        NoiseSweep.Render(b, 0, 0.32, 2400, 320, 0.7f, new Adsr(0.02f, 0.15f, 0.5f, 0.2f), 1f, 71);
        NoiseSweep.Render(b, 0.02, 0.25, 900, 180, 1.2f, new Adsr(0.03f, 0.15f, 0.4f, 0.15f), 0.5f, 72);
        return b.FinishEffect("BladeSwoosh", fadeOut: 0.08);
    }

    /// <summary>A steel spike sliding out: a bright, inharmonic ring over a scrape.</summary>
    public static AudioClip SpikeOut()
    {
        var b = new SoundBuffer(0.3);
        double[] partials = { 2130, 3410, 5230, 7020 };
        float[] gains = { 0.5f, 0.35f, 0.22f, 0.12f };
        var noise = new Noise(81);
        var scrape = new Svf(4200, 0.6f, b.SampleRate);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)b.SampleRate;
            float ring = 0;
            for (int p = 0; p < partials.Length; p++) ring += Osc.Sine(t * partials[p]) * gains[p] * (float)Math.Exp(-t * (14 + p * 6));
            scrape.Process(noise.Next());
            float attack = (float)Math.Min(1, t / 0.004);
            b.Add(i, (ring + scrape.Band * 0.5f * (float)Math.Exp(-t * 40)) * attack);
        }
        return b.FinishEffect("SpikeOut", fadeOut: 0.05);
    }

    /// <summary>The jaws slamming shut: a thud and a hard metallic clack.</summary>
    public static AudioClip TrapSnap()
    {
        var b = new SoundBuffer(0.35);
        Thump.Render(b, 0, fromHz: 160, toHz: 60, pitchTime: 0.04f, bodyDecay: 0.07f, bodyGain: 0.9f,
            noiseDecay: 0.02f, noiseGain: 1.2f, noiseCutoffHz: 3200, seed: 91);
        var env = Adsr.Percussive(0.001f, 0.07f);
        ChipVoice.Render(b, 0, 0.07, t => 880 * Math.Pow(0.7, t / 0.07), env, 0.45f, 1f, 5200, 0.3);
        b.Saturate(1.5f);
        return b.FinishEffect("TrapSnap", fadeOut: 0.06);
    }

    /// <summary>A pod's shell parting: a low, wet creak and a breath.</summary>
    public static AudioClip EnemyOpen()
    {
        var b = new SoundBuffer(0.5);
        var env = new Adsr(0.03f, 0.2f, 0.5f, 0.12f);
        ChipVoice.Render(b, 0, 0.28, t => 85 + 70 * t / 0.28 + 6 * Math.Sin(t * 2 * Math.PI * 23), env, 0.7f, 0.6f, 1100);
        NoiseSweep.Render(b, 0.02, 0.3, 300, 1000, 1.0f, new Adsr(0.06f, 0.15f, 0.4f, 0.12f), 0.6f, 95);
        b.Saturate(1.3f);
        return b.FinishEffect("EnemyOpen", fadeOut: 0.08);
    }

    /// <summary>
    /// Renders <paramref name="seconds"/> + <paramref name="overlap"/> and folds the overlap back over the start with a
    /// crossfade, so the loop's end runs on into its beginning without a click.
    /// </summary>
    private static AudioClip Loop(string name, double seconds, double overlap, Action<SoundBuffer, int> render)
    {
        var full = new SoundBuffer(seconds + overlap);
        render(full, full.Length);
        int n = SoundBuffer.ToSamples(seconds), x = full.Length - n;
        var loop = new SoundBuffer(seconds);
        for (int i = 0; i < n; i++)
        {
            float v = full.Data[i];
            if (i < x)
            {
                float k = i / (float)x;
                v = v * k + full.Data[n + i] * (1 - k);
            }
            loop.Data[i] = v;
        }
        loop.RemoveOffset();
        loop.Normalise(0.7f);
        return loop.ToClip(name);
    }
}
