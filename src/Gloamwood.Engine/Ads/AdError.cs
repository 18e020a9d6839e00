namespace Gloamwood.Engine.Ads;

/// <summary>Why a load or a show failed, in words for the log.</summary>
public sealed class AdError
{
    public AdError(string description) => Description = description;

    public string Description { get; }

    public override string ToString() => Description;
}
