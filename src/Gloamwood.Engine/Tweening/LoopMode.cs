namespace Gloamwood.Engine.Tweening;

public enum LoopMode : byte
{
    /// <summary>Runs to the target once, then completes.</summary>
    Once,
    /// <summary>Runs to the target, back to the start, and so on for ever; each leg takes the duration.</summary>
    PingPong,
    /// <summary>Runs to the target, jumps back to the start and runs again, for ever.</summary>
    Clamp,
}
