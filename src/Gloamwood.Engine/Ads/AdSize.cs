namespace Gloamwood.Engine.Ads;

/// <summary>A banner's size in density-independent units; <see cref="Banner"/> is the networks' standard strip.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}
