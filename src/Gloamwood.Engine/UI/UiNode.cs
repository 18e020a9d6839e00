using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.UI;

/// <summary>
/// One shown UI object in this frame's layout, in draw order: its rectangle, the pieces on it, and what its
/// fade groups make of it (alpha multiplied down the hierarchy, interaction and input blocking and-ed), and
/// the screen rectangle the masks above it clip it to (when <see cref="Clipped"/>).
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
    UiControl? Control,
    bool Clipped,
    Rect Clip)
{
    /// <summary>Whether a screen point lies inside the masks above this object (always, without masks).</summary>
    public bool InsideClip(System.Numerics.Vector2 screen) => !Clipped || Clip.Contains(screen);
}
