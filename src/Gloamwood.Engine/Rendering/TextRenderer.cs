namespace Gloamwood.Engine.Rendering;

/// <summary>Text placed in the world (signs, labels of the sprite gallery), drawn with the host's font.</summary>
public sealed class TextRenderer : Renderer
{
    public override RendererKind Kind => RendererKind.Text;

    public string Text = "";

    /// <summary>Line height in world units.</summary>
    public float FontSize = 0.3f;

    /// <summary>0 puts the left (bottom) edge on the pivot, 0.5 the middle, 1 the right (top) edge.</summary>
    public float AlignX = 0.5f;
    public float AlignY = 0.5f;
}
