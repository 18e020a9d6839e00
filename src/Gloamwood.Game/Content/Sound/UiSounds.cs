using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>The menu's sounds: a short wooden tick that never tires, however often a button is pressed.</summary>
internal static class UiSounds
{
    public static AudioClip ButtonClick()
    {
        var b = new SoundBuffer(0.09);
        Thump.Render(b, 0, fromHz: 1900, toHz: 1050, pitchTime: 0.012f, bodyDecay: 0.014f, bodyGain: 0.9f,
            noiseDecay: 0.004f, noiseGain: 0.6f, noiseCutoffHz: 3500, seed: 11);
        Thump.Render(b, 0.0005, fromHz: 700, toHz: 520, pitchTime: 0.02f, bodyDecay: 0.022f, bodyGain: 0.45f,
            noiseDecay: 0.002f, noiseGain: 0f, noiseCutoffHz: 1000, seed: 12);
        return b.FinishEffect("ButtonClick", fadeIn: 0.0008, fadeOut: 0.02);
    }
}
