namespace Gloamwood.Engine.Ads;

/// <summary>What interstitial and rewarded ads share: whether they can be shown now, their events, their disposal.</summary>
public interface IFullScreenAd
{
    /// <summary>True while this ad has not been shown or destroyed and can be put on the screen now.</summary>
    bool CanShowAd();

    void Destroy();

    /// <summary>A printable description of where the ad came from, or null.</summary>
    string? GetResponseInfo();

    /// <summary>Raised once the ad was closed by the player.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>Raised once the ad could not be put on the screen.</summary>
    event Action<AdError>? OnAdFullScreenContentFailed;
}
