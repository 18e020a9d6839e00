using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>Collecting things: bright chimes for gems, a warm rise for a heart, a sparkle for a star, a cascade for a reward.</summary>
internal static class PickupSounds
{
    public static AudioClip Gem()
    {
        var b = new SoundBuffer(0.5);
        Bell.Render(b, 0.000, Osc.Midi(83), 0.8f, 0.09f);  // B5
        Bell.Render(b, 0.065, Osc.Midi(88), 1.0f, 0.14f);  // E6
        Echo.Apply(b, 0.11, 0.3f, 0.25f, 4000);
        return b.FinishEffect("Gem", fadeOut: 0.06);
    }

    public static AudioClip Heart()
    {
        var b = new SoundBuffer(0.75);
        var env = new Adsr(0.012f, 0.15f, 0.6f, 0.25f);
        int[] notes = { 72, 76, 79 }; // C5 E5 G5, then the octave held
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Osc.Midi(notes[i]);
            ChipVoice.Render(b, i * 0.07, 0.09, _ => f, env, 0.45f, 0.15f, 2600);
        }
        double top = Osc.Midi(84);
        ChipVoice.Render(b, 0.21, 0.2, t => top * (1 + 0.008 * Math.Sin(2 * Math.PI * 6 * t)), env, 0.55f, 0.1f, 2800);
        Bell.Render(b, 0.21, top * 2, 0.18f, 0.12f);
        var room = new Reverb(0.35f, 0.5f);
        room.Apply(b, 0.25f);
        return b.FinishEffect("Heart", fadeOut: 0.08);
    }

    public static AudioClip Star()
    {
        var b = new SoundBuffer(1.0);
        int[] notes = { 88, 92, 95, 100 }; // E6 G#6 B6 E7
        for (int i = 0; i < notes.Length; i++) Bell.Render(b, i * 0.055, Osc.Midi(notes[i]), 0.75f + 0.08f * i, 0.16f);
        // Glitter: tiny high pings scattered after the run, always the same ones.
        var rng = new Noise(77);
        for (int i = 0; i < 9; i++)
        {
            double at = 0.22 + 0.05 * i + 0.03 * rng.Next01();
            int note = 96 + (int)(rng.Next01() * 12);
            Bell.Render(b, at, Osc.Midi(note), 0.22f * (1 - i / 10f), 0.05f);
        }
        var room = new Reverb(0.6f, 0.3f);
        room.Apply(b, 0.45f);
        return b.FinishEffect("Star", fadeOut: 0.12);
    }

    public static AudioClip Reward()
    {
        var b = new SoundBuffer(1.3);
        int[] run = { 72, 76, 79, 84, 88, 91, 96 }; // a C major cascade up two octaves
        for (int i = 0; i < run.Length; i++) Bell.Render(b, i * 0.06, Osc.Midi(run[i]), 0.6f, 0.14f);
        var pad = new Adsr(0.05f, 0.3f, 0.6f, 0.45f);
        foreach (int n in new[] { 60, 64, 67, 72 })
            PadVoice.Render(b, 0.38, 0.35, Osc.Midi(n), 0.16f, pad, 2400, 0.2f);
        Bell.Render(b, 0.42, Osc.Midi(96), 0.45f, 0.3f);
        Bell.Render(b, 0.42, Osc.Midi(91), 0.35f, 0.3f);
        var room = new Reverb(0.55f, 0.4f);
        room.Apply(b, 0.35f);
        return b.FinishEffect("Reward", fadeOut: 0.15);
    }
}
