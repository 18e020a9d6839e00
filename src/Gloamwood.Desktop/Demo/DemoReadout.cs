using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Desktop.Demo;

/// <summary>Shows the demo joystick's value, rewriting the label only when the shown text would change.</summary>
public sealed class DemoReadout : Component
{
    public Joystick? Stick;
    public Label? Text;
    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        if (Stick == null || Text == null) return;
        int hundredths = (int)MathF.Round(Stick.Horizontal * 100);
        if (hundredths == _shown) return;
        _shown = hundredths;
        Text.Text = "Joystick: " + (hundredths / 100f).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
