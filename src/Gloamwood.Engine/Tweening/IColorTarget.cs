using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tweening;

/// <summary>Anything with a tint a colour tween can drive: sprite renderers, images, labels.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
