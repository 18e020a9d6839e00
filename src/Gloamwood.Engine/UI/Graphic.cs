using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Something a UI object draws over its rectangle: an image or a label. A disabled graphic is not drawn.
/// A graphic that is a <see cref="RaycastTarget"/> catches the pointer over its rectangle, even where it is
/// transparent, so a panel's backdrop keeps presses off the controls behind it.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw this frame: the colour, the tint of the control it belongs to, and the fade groups' alpha.</summary>
    public Color DrawColor { get; internal set; } = Color.White;

    public UiRect Rect => _rect ??= UiRectOf(Entity);

    private UiRect? _rect;

    protected internal override void OnCreate() => _rect = UiRectOf(Entity);

    protected internal override Component Clone()
    {
        var copy = (Graphic)base.Clone();
        copy._rect = null;
        return copy;
    }

    /// <summary>The entity's UI rectangle, added when the scene gave it none.</summary>
    internal static UiRect UiRectOf(Entity e) => e.GetComponent<UiRect>() ?? e.AddComponent<UiRect>();
}
