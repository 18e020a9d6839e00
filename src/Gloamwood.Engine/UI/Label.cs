namespace Gloamwood.Engine.UI;

/// <summary>A line (or lines) of text in the object's rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Label : Graphic
{
    private string _text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            TextVersion++;
        }
    }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Changes with every new text, so a drawer measures and lays out a text only when it changed.</summary>
    public int TextVersion { get; private set; }
}
