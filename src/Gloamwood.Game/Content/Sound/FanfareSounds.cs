/*
 * Synthesises the level-won clip by adding brass, pad and bell notes to one buffer, then applying
 * reverb to the whole mix before finishing it.
 */
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>The level-won fanfare: a horn call up a major chord to a held, shimmering top note.</summary>
internal static class FanfareSounds
{
    public static AudioClip LevelWon()
    {
        // GameSounds lists this clip with the same name and 2.3 seconds, so change them together.
        var b = new SoundBuffer(2.3);
        int[] call = { 72, 76, 79 }; // C5 E5 G5
        for (int i = 0; i < call.Length; i++) BrassVoice.Render(b, i * 0.13, 0.1, Osc.Midi(call[i]), 0.55f, 1.1f);
        // Starts at 3 * 0.13 = 0.39, the beat after the call's last note, so the chord arrives in
        // rhythm.
        BrassVoice.Render(b, 0.39, 1.1, Osc.Midi(84), 0.6f, 1.0f, 0, 14);
        BrassVoice.Render(b, 0.39, 1.1, Osc.Midi(76), 0.35f, 0.8f, 0, 10);
        BrassVoice.Render(b, 0.39, 1.1, Osc.Midi(67), 0.3f, 0.7f, 0, 8);
        var pad = new Adsr(0.2f, 0.5f, 0.7f, 0.6f);
        PadVoice.Render(b, 0.39, 1.0, Osc.Midi(48), 0.25f, pad, 900, 0.5f);
        for (int i = 0; i < 5; i++) Bell.Render(b, 0.42 + i * 0.09, Osc.Midi(96 + (i % 3) * 4), 0.2f, 0.12f);
        var room = new Reverb(0.6f, 0.45f);
        room.Apply(b, 0.35f);
        return b.FinishEffect("LevelWon", fadeOut: 0.25);
    }
}
