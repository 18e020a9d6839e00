using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tweening;

public interface IColorTarget { Color Color { get; set; } }
