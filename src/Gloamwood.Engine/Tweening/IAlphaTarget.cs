namespace Gloamwood.Engine.Tweening;

public interface IAlphaTarget { float Alpha { get; set; } }
