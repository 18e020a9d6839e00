namespace Gloamwood.Engine.UI;

/// <summary>
/// A component on a UI object that wants the drags that start on it or on its children (the level pages'
/// swipe). A drag begins once a pressed pointer has moved <see cref="UiPointerRouter.DragThreshold"/> pixels; a
/// button pressed inside the dragged object then loses its press, so a swipe never clicks.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e) { }
    void OnDrag(in PointerEvent e) { }
    void OnEndDrag(in PointerEvent e);
}
