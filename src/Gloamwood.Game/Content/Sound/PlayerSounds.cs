using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>The player's own sounds: the springy jump, the thud of damage and the sad fall of a lost life.</summary>
internal static class PlayerSounds
{
    public static AudioClip Jump()
    {
        var b = new SoundBuffer(0.26);
        var env = new Adsr(0.004f, 0.12f, 0.35f, 0.08f);
        ChipVoice.Render(b, 0, 0.14, t => 260 * Math.Pow(2.5, Math.Min(1, t / 0.15)), env, 0.7f, 0.45f, 3200);
        ChipVoice.Render(b, 0, 0.14, t => 130 * Math.Pow(2.5, Math.Min(1, t / 0.15)), env, 0.3f, 0f, 1500);
        return b.FinishEffect("Jump", fadeIn: 0.002, fadeOut: 0.03);
    }

    public static AudioClip Hit()
    {
        var b = new SoundBuffer(0.38);
        Thump.Render(b, 0, fromHz: 190, toHz: 55, pitchTime: 0.05f, bodyDecay: 0.09f, bodyGain: 1.0f,
            noiseDecay: 0.035f, noiseGain: 1.4f, noiseCutoffHz: 1400, seed: 21);
        // A gritty crunch on top, so a hit is felt and not only heard.
        var env = Adsr.Percussive(0.002f, 0.12f);
        ChipVoice.Render(b, 0, 0.12, t => 98 * Math.Pow(0.6, t / 0.12), env, 0.5f, 1f, 900, 0.5);
        b.Saturate(1.8f);
        return b.FinishEffect("Hit", fadeIn: 0.001, fadeOut: 0.05);
    }

    public static AudioClip PlayerDie()
    {
        var b = new SoundBuffer(1.6);
        // "wah wah wah waaah": three falling notes and a long sinking one.
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
            BrassVoice.Render(b, i * 0.24, 0.17, Osc.Midi(notes[i]), 0.6f, 0.9f, 0, 4);
        BrassVoice.Render(b, 0.72, 0.6, Osc.Midi(64), 0.7f, 0.7f, Osc.Midi(59), 28);
        Thump.Render(b, 0, fromHz: 120, toHz: 45, pitchTime: 0.08f, bodyDecay: 0.12f, bodyGain: 0.5f,
            noiseDecay: 0.03f, noiseGain: 0.4f, noiseCutoffHz: 800, seed: 31);
        var room = new Reverb(0.45f, 0.55f);
        room.Apply(b, 0.25f);
        return b.FinishEffect("PlayerDie", fadeOut: 0.2);
    }
}
