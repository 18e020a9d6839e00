namespace Gloamwood.Engine.Ads;

/// <summary>
/// An ad network client as the game uses one: initialization with the state of every adapter, the consent
/// values of the mediation layer, a banner view, and interstitial and rewarded ads loaded with a handler. The
/// game asks for every event on its main thread; callbacks then arrive at the start of a frame, never in the
/// middle of a component's call.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Asks that every callback and event of this client runs on the main thread.</summary>
    void SetDeliverEventsOnMainThread(bool onMainThread);

    /// <summary>Starts the client; <paramref name="onComplete"/> runs once with the state of every adapter.</summary>
    void Initialize(Action<AdInitializationStatus> onComplete);

    /// <summary>A consent value for the mediation layer, for example "gdpr.consent".</summary>
    void SetConsentMetadata(string key, bool value);

    /// <summary>A banner view that shows itself once an ad has loaded into it.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the handler gets the ad or an error, and either may be missing.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded ad; the handler gets the ad or an error, and either may be missing.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
