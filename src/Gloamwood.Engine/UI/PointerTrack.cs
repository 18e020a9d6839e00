using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>What one pointer is doing to the UI: the control it pressed and the object it drags.</summary>
internal sealed class PointerTrack
{
    public int Id;
    public bool Seen;
    public UiControl? Press;
    public UiControl? DragControl;
    public Entity? DragEntity;
    public bool Dragging;
    public Vector2 PressPosition;
    public Vector2 LastPosition;

    public bool HasDragTarget => DragControl != null || DragEntity != null;

    public void Reset()
    {
        Press = null;
        DragControl = null;
        DragEntity = null;
        Dragging = false;
    }
}
