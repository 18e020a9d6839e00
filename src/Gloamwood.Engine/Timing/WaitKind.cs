namespace Gloamwood.Engine.Timing;

public enum WaitKind : byte
{
    /// <summary>Resume in the next frame.</summary>
    NextFrame,
    /// <summary>Resume after a number of seconds of game time (stands still at time scale 0).</summary>
    GameSeconds,
    /// <summary>Resume after a number of seconds of real time (ignores the time scale).</summary>
    RealSeconds,
}
