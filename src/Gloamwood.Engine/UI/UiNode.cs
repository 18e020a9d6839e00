namespace Gloamwood.Engine.UI;

/// <summary>
/// One shown UI object in this frame's layout, in draw order: its rectangle, the pieces on it, and what its
/// fade groups make of it (alpha multiplied down the hierarchy, interaction and input blocking and-ed).
/// </summary>
public readonly record struct UiNode(
    UiRect Rect,
    Canvas Canvas,
    int Depth,
    float Alpha,
    bool Interactable,
    bool BlocksInput,
    Image? Image,
    Label? Label,
    UiControl? Control);
