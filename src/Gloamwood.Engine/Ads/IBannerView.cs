namespace Gloamwood.Engine.Ads;

/// <summary>One banner place on the screen; each load puts a fresh ad into it.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    /// <summary>Takes the banner off the screen for good; the view does nothing after it.</summary>
    void Destroy();
}
