using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Shows a slider's value as a whole percentage in a label. It reads the value every frame instead of listening,
/// so a value set quietly (<see cref="Slider.SetValueWithoutNotify"/>) is shown too; the text changes only
/// when the shown percentage does, and each percentage's text is made once.
/// </summary>
public sealed class SliderPercentLabel : Component
{
    public Slider? Source;
    public Label? Target;

    private float _shown = float.NaN;

    protected internal override void OnCreate() => Refresh();

    protected internal override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Source == null || Target == null) return;
        float value = Source.NormalizedValue;
        if (value == _shown) return;
        _shown = value;
        Target.Text = NumberText.Percent(value);
    }
}
