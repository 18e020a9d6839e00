using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Desktop.Demo;

/// <summary>Reports where a drag on the demo's level page ended, as the level pages' swipe reads it.</summary>
public sealed class DemoSwipe : Component, IDragHandler
{
    public Label? Text;

    public void OnEndDrag(in PointerEvent e)
    {
        if (Text == null) return;
        float dx = e.Position.X - e.PressPosition.X;
        Text.Text = "Last swipe: " + dx.ToString("0", CultureInfo.InvariantCulture) + " px";
    }
}
