using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Menu;

/// <summary>Shows a slider's value as the fill of the image on its own object: a volume bar filling from empty to full.</summary>
public sealed class Slide : Component
{
    public Image? Filler;
    public Slider? slider;

    protected override void OnFirstFrame() => Filler = Entity.GetComponent<Image>();

    protected override void OnFrame()
    {
        if (Filler == null || slider == null) return;
        float fill = slider.NormalizedValue;
        if (Filler.FillAmount != fill) Filler.FillAmount = fill;
    }
}
