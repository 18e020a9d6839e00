namespace Gloamwood.Engine.Ads;

/// <summary>A load request. The game's requests carry nothing: no keywords, no extras, nothing about the player.</summary>
public sealed class AdRequest
{
}
