using System.Globalization;
using Gloamwood.Engine.Ads;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>
/// The game's own ad network: house ads for the game's levels and shop, drawn by the game itself. Nothing goes
/// over the network and nothing about the player is kept. Loads answer after <see cref="HouseAdSettings.LoadSeconds"/>
/// of wall-clock time; every answer and event arrives at the start of a frame on the main thread.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string AdapterClassName = "Gloamwood.HouseAds.HouseAdsAdapter";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, bool> _consent = new();
    private HouseAdScreen? _screen;
    private int _serial;

    public HouseAdNetwork(Runtime runtime, HouseAdSettings settings)
    {
        _runtime = runtime;
        Settings = settings;
    }

    public HouseAdSettings Settings { get; }
    public bool DeliversOnMainThread { get; private set; }
    public bool Initialized { get; private set; }

    /// <summary>The consent values as the ad service last set them.</summary>
    public bool? Consent(string key) => _consent.TryGetValue(key, out var v) ? v : null;

    /// <summary>House ads may name the player's own level only with both consent values given.</summary>
    public bool Personalised => Consent(AdsManager.ConsentGdprKey) == true && Consent(AdsManager.ConsentPrivacyKey) == true;

    /// <summary>The banner strip and the full-screen card, built when the network starts (or the first time an ad needs them).</summary>
    public HouseAdScreen Screen => _screen is { IsDestroyed: false } s ? s : (_screen = HouseAdScreenBuilder.Build(_runtime, this));

    public void SetDeliverEventsOnMainThread(bool onMainThread) => DeliversOnMainThread = onMainThread;

    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        _ = Screen; // built now, at the start, rather than in the middle of play when the first ad comes
        var status = new AdInitializationStatus(new[]
        {
            new AdapterStatus(AdapterClassName, Settings.AdapterReady ? AdapterState.Ready : AdapterState.NotReady,
                Settings.AdapterReady ? "Ready." : "The house ads adapter is held back by its settings."),
        });
        _runtime.WallClock.Delay(Settings.InitSeconds, () =>
        {
            Initialized = true;
            onComplete(status);
        });
    }

    public void SetConsentMetadata(string key, bool value) => _consent[key] = value;

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new HouseBannerView(this);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        AfterLoadTime(() =>
        {
            if (!WouldFill(out var error)) { onLoaded(null, error); return; }
            var creative = NextCreative();
            onLoaded(new HouseInterstitialAd(this, creative, ResponseFor(adUnitId)), null);
        });

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        AfterLoadTime(() =>
        {
            if (!WouldFill(out var error)) { onLoaded(null, error); return; }
            var creative = NextCreative();
            onLoaded(new HouseRewardedAd(this, creative, ResponseFor(adUnitId)), null);
        });

    internal void AfterLoadTime(Action answer) => _runtime.WallClock.Delay(Settings.LoadSeconds, answer);

    /// <summary>Runs an event at the start of the next frame, as a network that delivers on the main thread does.</summary>
    internal void Deliver(Action raise) => _runtime.WallClock.Delay(0, raise);

    internal bool WouldFill(out AdError? error)
    {
        error = null;
        if (Settings.LoadFails) error = new AdError("The house ad could not be loaded (its settings make every load fail).");
        else if (!Settings.Fill) error = new AdError("No fill: there is no house ad for this slot.");
        return error == null;
    }

    internal HouseAdCreative NextCreative() => HouseAdCreatives.Pick(_runtime, _serial++, Personalised);

    private string ResponseFor(string adUnitId) =>
        "house ads of Gloamwood, unit " + adUnitId + ", creative " + _serial.ToString(CultureInfo.InvariantCulture);
}
