namespace Gloamwood.Engine.Tweening;

/// <summary>Anything with an opacity a fade can drive, such as a UI fade group.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
