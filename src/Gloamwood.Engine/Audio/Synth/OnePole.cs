/*
 * Moves a stored output part of the way towards each input; LowPass and HighPass both advance that
 * state, so each signal needs its own instance and one call per sample.
 */
using System.Runtime.CompilerServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>One-pole low-pass (and, by difference, high-pass): the gentlest filter, for softening edges.</summary>
public struct OnePole
{
    private float _a;
    private float _y;

    public OnePole(float cutoffHz, int sampleRate = AudioClip.SampleRate) { _a = 0; _y = 0; SetCutoff(cutoffHz, sampleRate); }

    public void SetCutoff(float cutoffHz, int sampleRate = AudioClip.SampleRate)
    {
        // The clamp keeps _a between 0 and 1; 2500 Hz at 44100 gives about 0.30.
        float x = MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);
        _a = 1 - x;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float input) => _y += _a * (input - _y);

    public float HighPass(float input) => input - LowPass(input);
}
