using System.Runtime.CompilerServices;

namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release envelope. Attack rises linearly (a short one still avoids a click), decay and
/// release fall along a curve that sounds like a natural fade.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Adsr Percussive(float attack, float decay) => new(attack, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds after the note began, for a note held <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float t, float gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        float r = t - gate;
        if (r >= Release) return 0;
        float k = 1 - r / Release;
        return Held(gate) * k * k;
    }

    /// <summary>Seconds after which <see cref="At"/> stays 0.</summary>
    public float End(float gate) => gate + Release;

    private float Held(float t)
    {
        if (t < Attack) return Attack > 0 ? t / Attack : 1;
        float d = t - Attack;
        if (d >= Decay) return Sustain;
        float k = 1 - d / Decay;
        return Sustain + (1 - Sustain) * k * k;
    }
}
