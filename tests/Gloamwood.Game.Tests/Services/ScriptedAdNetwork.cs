/*
 * Plays an ad network whose answers come when a test gives them. Calls from the game are written
 * to one shared list, also used by the banners and ads made here, so the order across them can be
 * compared. Initialize and the two load methods only store their callbacks; CompleteInit,
 * FillInterstitial and FillRewarded later take a callback out and invoke it. A filled ad is then
 * driven through Pay, Close and Fail, which act as the network's side of a showing.
 */
using Gloamwood.Engine.Ads;

namespace Gloamwood.Game.Tests.Services;

/// <summary>
/// An ad network the test answers by hand: it notes every call in order, keeps the pending initialization and
/// loads, and hands out ads whose showing, closing, failing and paying the test drives.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public readonly List<string> Calls = new();
    public readonly List<(string Key, bool Value)> Consent = new();
    public readonly List<ScriptedBanner> Banners = new();
    public readonly List<Action<IInterstitialAd?, AdError?>> PendingInterstitials = new();
    public readonly List<Action<IRewardedAd?, AdError?>> PendingRewarded = new();
    /// <summary>
    /// Set by Initialize and null again once answered, so CompleteInit needs an Initialize before
    /// it.
    /// </summary>
    public Action<AdInitializationStatus>? PendingInit;

    public void SetDeliverEventsOnMainThread(bool onMainThread) => Calls.Add("main thread " + onMainThread);

    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        Calls.Add("initialize");
        PendingInit = onComplete;
    }

    public void SetConsentMetadata(string key, bool value)
    {
        Calls.Add($"consent {key} {value}");
        Consent.Add((key, value));
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add($"create banner {size.Width}x{size.Height} {position}");
        // The banner gets the network itself so that its loads and its destruction land in the
        // same call list.
        var banner = new ScriptedBanner(this);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        Calls.Add("load interstitial");
        PendingInterstitials.Add(onLoaded);
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        Calls.Add("load rewarded");
        PendingRewarded.Add(onLoaded);
    }

    public void CompleteInit(params AdapterStatus[] adapters)
    {
        var init = PendingInit!;
        // Cleared before the callback runs, so an Initialize made from inside the callback is kept
        // and not wiped afterwards.
        PendingInit = null;
        // With no adapters given, one ready adapter is reported, so a test that doesn't care about
        // adapters gets a successful start.
        init(new AdInitializationStatus(adapters.Length > 0 ? adapters : new[] { new AdapterStatus("Ready.Adapter", AdapterState.Ready, "") }));
    }

    public ScriptedAd FillInterstitial(string info = "test response")
    {
        var ad = new ScriptedAd(this, "interstitial", info);
        // The oldest waiting load is answered, and its callback has finished by the time the ad is
        // returned. A load must be pending, as taking from an empty list throws.
        Take(PendingInterstitials)(ad, null);
        return ad;
    }

    public ScriptedAd FillRewarded(string info = "test response")
    {
        var ad = new ScriptedAd(this, "rewarded", info);
        Take(PendingRewarded)(ad, null);
        return ad;
    }

    private static T Take<T>(List<T> pending)
    {
        var first = pending[0];
        // The entry leaves the list before the caller invokes it, so a load started from inside
        // the callback queues up behind the others and is not mistaken for the one being answered.
        pending.RemoveAt(0);
        return first;
    }

    internal sealed class ScriptedBanner : IBannerView
    {
        private readonly ScriptedAdNetwork _network;
        public int Loads;
        public bool Destroyed;

        public ScriptedBanner(ScriptedAdNetwork network) => _network = network;

        public void LoadAd(AdRequest request) { Loads++; _network.Calls.Add("load banner"); }
        public void Destroy() { Destroyed = true; _network.Calls.Add("destroy banner"); }
    }

    /// <summary>
    /// One class serves both kinds of ad; the kind given at construction shows up in the call
    /// lines, as in "show rewarded" or "destroy interstitial".
    /// </summary>
    internal sealed class ScriptedAd : IInterstitialAd, IRewardedAd
    {
        private readonly ScriptedAdNetwork _network;
        private readonly string _kind;
        private readonly string? _info;
        private Action<AdReward>? _reward;
        public bool Showable = true;
        public bool Destroyed;
        public int Shows;

        public ScriptedAd(ScriptedAdNetwork network, string kind, string? info)
        {
            _network = network;
            _kind = kind;
            _info = info;
        }

        public event Action? OnAdFullScreenContentClosed;
        public event Action<AdError>? OnAdFullScreenContentFailed;

        /// <summary>
        /// A test can refuse a show by clearing Showable, and a destroyed ad can't be shown
        /// whatever Showable says.
        /// </summary>
        public bool CanShowAd() => Showable && !Destroyed;
        public void Destroy() { Destroyed = true; _network.Calls.Add("destroy " + _kind); }
        public string? GetResponseInfo() => _info;
        public void Show() { Shows++; _network.Calls.Add("show " + _kind); }

        public void Show(Action<AdReward> onUserEarnedReward)
        {
            Shows++;
            // Showing pays nothing. The callback is held until Pay is called, so Pay needs this
            // overload to have run first.
            _reward = onUserEarnedReward;
            _network.Calls.Add("show " + _kind);
        }

        /// <summary>The video ran to its end; the network attaches an amount the game must ignore.</summary>
        public void Pay(double amount = 999) => _reward!(new AdReward("coins", amount));
        /// <summary>
        /// Raises the event and changes no state: the ad still counts as showable until it is
        /// destroyed. Without a subscriber nothing happens.
        /// </summary>
        public void Close() => OnAdFullScreenContentClosed?.Invoke();
        public void Fail(string why) => OnAdFullScreenContentFailed?.Invoke(new AdError(why));
    }
}
