namespace Gloamwood.Engine.Core;

/// <summary>
/// Game time and real time of the frame loop. Game time follows <see cref="TimeScale"/> and stands still at 0;
/// real time does not. Nothing here reads a system clock: the host feeds each frame's measured length to
/// <see cref="Runtime.Step"/>, so a headless run with a fixed frame time is the same run every time.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The frame rate a desktop host aims for, and the one headless runs and tests step at.</summary>
    public const int StandardFrameRate = 60;

    /// <summary>One frame at <see cref="StandardFrameRate"/>: the fixed frame time of headless runs, tests and benchmarks.</summary>
    public const float StandardFrame = 1f / StandardFrameRate;

    /// <summary>Longest frame the simulation accepts; a longer one (a hang, a debugger break) counts as this long.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || !float.IsFinite(value) ? 0 : value; // an endless frame would stall the physics loop
    }

    /// <summary>Scaled length of this frame; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Real (unscaled) length of this frame, clamped like game time.</summary>
    public float RealDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since the run started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the run started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frame rate the host should aim for; -1 lets the host choose (it runs at 60 then).</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal float FrameDelta { get; private set; }
    internal bool InPhysicsStep { get; set; }

    internal void Advance(float rawDelta)
    {
        float real = rawDelta;
        if (!(real >= 0)) real = 0; // NaN and negatives from a confused host count as nothing
        if (real > MaxFrameTime) real = MaxFrameTime;
        RealDeltaTime = real;
        FrameDelta = real * _timeScale;
        Time += FrameDelta;
        RealTime += real;
        FrameCount++;
    }
}
