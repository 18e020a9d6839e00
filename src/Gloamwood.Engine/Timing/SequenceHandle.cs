namespace Gloamwood.Engine.Timing;

/// <summary>
/// Refers to one running timed sequence. The generation makes a kept handle to a finished sequence harmless:
/// it will not stop whatever sequence later reuses the slot.
/// </summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public static SequenceHandle None => new(-1, 0);
    public bool IsNone => Slot < 0;
}
