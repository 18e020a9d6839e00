namespace Gloamwood.Engine.Timing;

/// <summary>
/// What a timed sequence waits for before its next step. A plain value type, so a sequence written as
/// <c>IEnumerator&lt;Wait&gt;</c> yields without boxing or allocating.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;

    private Wait(WaitKind kind, float seconds) { Kind = kind; Seconds = seconds; }

    public static Wait NextFrame => default;
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    public override string ToString() => Kind == WaitKind.NextFrame ? "next frame" : $"{Seconds} s {(Kind == WaitKind.RealSeconds ? "real" : "game")} time";
}
