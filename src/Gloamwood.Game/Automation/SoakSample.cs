namespace Gloamwood.Game.Automation;

/// <summary>What was alive after the first whole frame of a scene loaded during a soak.</summary>
public readonly record struct SoakSample(int Frame, int Entities, int Tweens, int Sequences, long HeapBytes);
