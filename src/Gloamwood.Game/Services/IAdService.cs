namespace Gloamwood.Game.Services;

/// <summary>
/// What a level asks of the ad service: a banner while paused, removed again on continue or restart, and an
/// interstitial after every finished level and every death. The level reaches the live service through
/// <see cref="Current"/>; until an ad service publishes itself there, every request is simply not made.
/// </summary>
public interface IAdService
{
    /// <summary>Requests a banner at the bottom of the screen.</summary>
    void CreateBannerView();

    /// <summary>Removes the banner, if one is up.</summary>
    void DestroyBannerAD();

    /// <summary>Shows an interstitial if one is ready, otherwise starts loading one.</summary>
    void ShowInterstitialAd();

    /// <summary>The live ad service, or null while the game runs without one.</summary>
    static IAdService? Current
    {
        get => AdServiceSlot.Current;
        set => AdServiceSlot.Current = value;
    }
}
