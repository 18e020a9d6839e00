namespace Gloamwood.Engine.UI;

/// <summary>A click handler and the name of the operation it stands for ("GameUIManager.Pause"), if any.</summary>
public readonly record struct BoundListener(string? Operation, Action Handler);
