/*
 * Filters a signal one sample per call: Set turns cutoff and resonance into coefficients, and
 * Process applies them to two state values carried between calls, leaving the results in Low, Band
 * and High.
 */
using System.Runtime.CompilerServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// State-variable filter (trapezoidal form, stable while its cutoff moves), giving low-, band- and high-pass
/// at once; resonance from 0 (soft) towards 1 (ringing).
/// </summary>
public struct Svf
{
    private float _ic1, _ic2;
    private float _g, _k, _a1, _a2, _a3;
    private int _rate;

    public float Low, Band, High;

    public Svf(float cutoffHz, float resonance, int sampleRate = AudioClip.SampleRate) : this()
    {
        _rate = sampleRate;
        Set(cutoffHz, resonance);
    }

    public void Set(float cutoffHz, float resonance)
    {
        // Kept below half the sample rate, where the tangent would blow up; at 10000 Hz the
        // ceiling is 4500.
        float fc = Math.Clamp(cutoffHz, 10f, _rate * 0.45f);
        _g = MathF.Tan(MathF.PI * fc / _rate);
        // Damping runs from 2 at resonance 0 to 0.04 at the 0.98 cap, never zero.
        _k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
