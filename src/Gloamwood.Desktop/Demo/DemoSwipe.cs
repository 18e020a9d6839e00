using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// Turns the demo's strip of level pages when a drag on it ends a fifteenth of the screen's width or more away
/// from where it began, as the main menu's level pages do, and reports the drag.
/// </summary>
public sealed class DemoSwipe : Component, IDragHandler
{
    public Label? Text;
    public UiRect? Strip;
    public float PageWidth;
    public int Pages = 1;
    private int _page;

    public void OnEndDrag(in PointerEvent e)
    {
        float dx = e.Position.X - e.PressPosition.X;
        if (MathF.Abs(dx) > Runtime.Input.ScreenWidth / 15)
            _page = Math.Clamp(_page + (dx < 0 ? 1 : -1), 0, Pages - 1);
        if (Strip != null) Runtime.Tweens.MoveLocalX(Strip.Transform, -_page * PageWidth + (Pages - 1) * PageWidth / 2f, 0.3f).SetEase(Ease.InOutQuad);
        if (Text != null)
            Text.Text = "Last swipe: " + dx.ToString("0", CultureInfo.InvariantCulture) + " px, page " + (_page + 1).ToString(CultureInfo.InvariantCulture);
    }
}
