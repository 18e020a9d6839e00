using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>Power-ups: the generic rising arpeggio, the rush of speed, and the humming shimmer of a shield.</summary>
internal static class PowerUpSounds
{
    public static AudioClip PowerUp()
    {
        var b = new SoundBuffer(0.8);
        var env = new Adsr(0.005f, 0.2f, 0.7f, 0.2f);
        // A rising sweep that climbs in arpeggio steps, with a little vibrato on top.
        int[] steps = { 0, 4, 7, 12, 16, 19, 24 };
        ChipVoice.Render(b, 0, 0.5, t =>
        {
            int k = Math.Min(steps.Length - 1, (int)(t / 0.055));
            return Osc.Midi(60 + steps[k]) * (1 + 0.012 * Math.Sin(2 * Math.PI * 9 * t));
        }, env, 0.6f, 0.6f, 4200, 0.3);
        Echo.Apply(b, 0.09, 0.35f, 0.3f, 3500);
        return b.FinishEffect("PowerUp", fadeOut: 0.08);
    }

    public static AudioClip Speed()
    {
        var b = new SoundBuffer(0.85);
        var swell = new Adsr(0.25f, 0.2f, 0.6f, 0.3f);
        NoiseSweep.Render(b, 0, 0.5, 350, 5000, 0.55f, swell, 1.1f, 41);
        var env = new Adsr(0.05f, 0.25f, 0.5f, 0.25f);
        ChipVoice.Render(b, 0.02, 0.45, t => 180 * Math.Pow(5, Math.Min(1, t / 0.45)), env, 0.35f, 0.8f, 3000, 0.5);
        ChipVoice.Render(b, 0.02, 0.45, t => 181.5 * Math.Pow(5, Math.Min(1, t / 0.45)), env, 0.25f, 0.8f, 3000, 0.5);
        return b.FinishEffect("Speed", fadeIn: 0.005, fadeOut: 0.1);
    }

    public static AudioClip Shield()
    {
        var b = new SoundBuffer(1.15);
        var hum = new Adsr(0.08f, 0.3f, 0.7f, 0.4f);
        // A bright fifth-and-octave chord that swells, wrapped in a slow tremolo like a forcefield.
        int[] chord = { 57, 64, 69, 76 }; // A3 E4 A4 E5
        var chordBuffer = new SoundBuffer(1.15);
        foreach (int n in chord) PadVoice.Render(chordBuffer, 0, 0.55, Osc.Midi(n), 0.3f, hum, 3000, 0.15f);
        var d = chordBuffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)SoundBuffer.Rate;
            d[i] *= 0.75f + 0.25f * Osc.Sine(t * 7.5);
        }
        b.Mix(chordBuffer, 1f);
        NoiseSweep.Render(b, 0, 0.4, 600, 3200, 0.85f, new Adsr(0.05f, 0.2f, 0.4f, 0.3f), 0.5f, 51);
        for (int i = 0; i < 4; i++) Bell.Render(b, 0.08 + i * 0.07, Osc.Midi(93 + 3 * i), 0.25f, 0.15f);
        var room = new Reverb(0.5f, 0.35f);
        room.Apply(b, 0.3f);
        return b.FinishEffect("Shield", fadeIn: 0.004, fadeOut: 0.15);
    }
}
