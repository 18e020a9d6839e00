using System.Globalization;
using Gloamwood.Engine.Ads;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Services.HouseAds;

namespace Gloamwood.Game.Services;

/// <summary>
/// The game's one ad service. The first one created serves the whole run (a copy in a later scene removes its
/// object at once); on its first frame it starts the ad network, plays the logo splash and, on wall-clock
/// delays after the network is ready, loads a banner, an interstitial and a rewarded ad. Afterwards it shows
/// ads when the level flow, the main menu and the daily reward ask, reloads every full-screen ad once it closes
/// or fails to open, and pays the rewarded videos: 200 gems from the menu's button, or the daily reward's offer.
/// </summary>
public sealed class AdsManager : Component, IAdService
{
    /// <summary>Wall-clock waits after the network is ready: banner, then interstitial, then rewarded ad.</summary>
    public const double BannerDelaySeconds = 1.5, InterstitialDelaySeconds = 2.0, RewardedDelaySeconds = 2.5;

    /// <summary>Game seconds from the splash background to the logo, how long the logo stays, and each fade.</summary>
    public const float SplashLogoDelay = 1f, SplashHoldSeconds = 2f, SplashFadeSeconds = 0.3f;

    /// <summary>Gems for one video watched from the main menu's button, whatever the network attaches to it.</summary>
    public const int GemsVideoReward = 200;

    public const string BannerUnit = "house-gloamwood/banner-0001";
    public const string RewardedUnit = "house-gloamwood/rewarded-0001";
    public const string InterstitialUnit = "house-gloamwood/interstitial-0001";

    public const string ConsentGdprKey = "gdpr.consent";
    public const string ConsentPrivacyKey = "privacy.consent";

    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static AdsManager? s_instance;

    /// <summary>The live ad service; never cleared.</summary>
    public static AdsManager? Instance => s_instance;

    /// <summary>The daily reward that receives the next video reward.</summary>
    public DailyRewardSystem? dailyRewardSystem;

    public string _adUnitId = BannerUnit;
    public string _RewardID = RewardedUnit;
    public string _Interstitial = InterstitialUnit;

    /// <summary>The splash logo; it lies inside the background and leaves with it.</summary>
    public FadeGroup? Logo;

    /// <summary>The splash background, which covers the screen while the game starts.</summary>
    public FadeGroup? Background;

    /// <summary>The first start's question about personalised ads; the splash holds its logo back while it asks.</summary>
    public ConsentDialog? Consent;

    private IBannerView? _bannerView;
    private IRewardedAd? _rewardedAd;
    private IInterstitialAd? _interstitialAd;

    private IAdNetwork _network = null!;
    private bool _live;

    /// <summary>The ad network client in use: the host's, or the game's own house ads when the host gives none.</summary>
    public IAdNetwork Network => _network;

    public bool HasBannerView => _bannerView != null;
    public bool HasInterstitial => _interstitialAd != null;
    public bool HasRewarded => _rewardedAd != null;

    protected override void OnCreate()
    {
        var current = s_instance;
        if (current != null && current != this && !current.IsDestroyed && !current.Entity.IsDestroyed && current.Runtime == Runtime)
        {
            Entity.Destroy();
            return;
        }
        s_instance = this;
        IAdService.Current = this;
        _live = true;
        Entity.KeepAcrossLoads();
        _network = Runtime.AdNetwork ??= new HouseAdNetwork(Runtime, HouseAdSettings.Default);
    }

    protected override void OnFirstFrame()
    {
        if (!_live) return;
        Log.Info("Enter to start");
        _network.SetDeliverEventsOnMainThread(true);
        _network.Initialize(OnInitialized);
        // The splash covers the start of the menu. A run sent straight on into a level (a developer's start)
        // has left the menu before this first frame, and goes without it.
        if (Runtime.Scenes.ActiveSceneIndex == Entity.SceneIndex) StartSequence(DelayCanvasAlpha());
        else Background?.Entity.SetActive(false);
    }

    private void OnInitialized(AdInitializationStatus status)
    {
        var adapters = status.Adapters;
        for (int i = 0; i < adapters.Count; i++)
        {
            var a = adapters[i];
            Log.Info(a.InitializationState == AdapterState.NotReady
                ? "Adapter: " + a.ClassName + " not ready."
                : "Adapter: " + a.ClassName + " is initialized.");
        }
        ApplyConsent();
        var clock = Runtime.WallClock;
        clock.Delay(BannerDelaySeconds, () =>
        {
            if (IsDestroyed) return;
            CreateBannerView();
            clock.Delay(InterstitialDelaySeconds, () =>
            {
                if (IsDestroyed) return;
                LoadInterstitialAd();
                clock.Delay(RewardedDelaySeconds, () =>
                {
                    if (!IsDestroyed) LoadRewardedAd();
                });
            });
        });
    }

    /// <summary>
    /// Passes the player's own answer to both consent values. Until the first start's question is answered the
    /// answer counts as no, so no ad is ever personalised without the player's word.
    /// </summary>
    private void ApplyConsent()
    {
        bool allowed = AdConsent.Allowed(Runtime.Prefs);
        _network.SetConsentMetadata(ConsentGdprKey, allowed);
        _network.SetConsentMetadata(ConsentPrivacyKey, allowed);
    }

    /// <summary>The player's answer (the first start's question or the settings): stored at once and passed to the network for the ads loaded from now on.</summary>
    public void SetAdConsent(bool allowed)
    {
        AdConsent.Store(Runtime.Prefs, allowed);
        ApplyConsent();
    }

    private IEnumerator<Wait> DelayCanvasAlpha()
    {
        Background?.Entity.SetActive(true);
        yield return Wait.ForSeconds(SplashLogoDelay);
        // The question sits above the splash: a logo fading in behind it would show through its dimmed backdrop
        // and read as a second title under the question's own. The logo comes once the player has answered.
        while (Consent is { IsAsking: true }) yield return Wait.NextFrame;
        Logo?.FadeIn(SplashFadeSeconds);
        yield return Wait.ForSeconds(SplashHoldSeconds);
        Background?.FadeOut(SplashFadeSeconds);
    }

    // ---------------------------------------------------------------- banner

    public void CreateBannerView()
    {
        Log.Info("RequestBanner");
        if (_bannerView == null)
        {
            Log.Info("Creating banner view");
            _bannerView = _network.CreateBannerView(_adUnitId, AdSize.Banner, AdPosition.Bottom);
        }
        Log.Info("Loading banner ad.");
        _bannerView.LoadAd(new AdRequest());
    }

    public void DestroyBannerAD()
    {
        if (_bannerView == null) return;
        Log.Info("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    // ---------------------------------------------------------------- interstitial

    public void LoadInterstitialAd()
    {
        if (_interstitialAd != null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        _network.LoadInterstitial(_Interstitial, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error?.Description);
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            _interstitialAd = ad;
            RegisterReloadHandler(ad);
        });
    }

    private void RegisterReloadHandler(IInterstitialAd interstitialAd)
    {
        interstitialAd.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            LoadInterstitialAd();
        };
        interstitialAd.OnAdFullScreenContentFailed += error =>
        {
            Log.Info("Interstitial ad failed to open full screen content with error : " + error?.Description);
            LoadInterstitialAd();
        };
    }

    public void ShowInterstitialAd()
    {
        if (_interstitialAd != null && _interstitialAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            _interstitialAd.Show();
            return;
        }
        LoadInterstitialAd();
        Log.Info("Interstitial ad is not ready yet.");
    }

    // ---------------------------------------------------------------- rewarded

    public void LoadRewardedAd()
    {
        if (_rewardedAd != null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        _network.LoadRewarded(_RewardID, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error?.Description);
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            _rewardedAd = ad;
            RegisterEventHandlersReward(ad);
        });
    }

    private void RegisterEventHandlersReward(IRewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info("Rewarded ad full screen content closed.");
            LoadRewardedAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Info("Rewarded ad failed to open full screen content with error : " + error?.Description);
            LoadRewardedAd();
        };
    }

    /// <summary>The daily reward's video: its reward goes to the daily reward on screen when the video was asked for.</summary>
    public void ShowRewardedAd()
    {
        dailyRewardSystem = Runtime.FindComponent<DailyRewardSystem>(includeHidden: true);
        if (_rewardedAd != null && _rewardedAd.CanShowAd())
        {
            _rewardedAd.Show(_ => VideoRewarded());
            Log.Info("Enter CanShowADS");
            return;
        }
        Log.Info("Else");
        LoadRewardedAd();
    }

    private void VideoRewarded()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(PrefKeys.VideoAdCount, prefs.GetInt(PrefKeys.VideoAdCount) + 1);
        prefs.Save();
        Log.Info("Enter Reward");
        var daily = dailyRewardSystem;
        if (daily != null && !daily.IsDestroyed) daily.VideoRewardGranted();
        else Log.Error("A daily reward video was watched, but no daily reward is open to grant it.");
        LoadRewardedAd();
    }

    /// <summary>The main menu's video for gems; <paramref name="gemsText"/> shows the new balance once it pays.</summary>
    public void WatchAsForGems(Label? gemsText)
    {
        if (_rewardedAd != null && _rewardedAd.CanShowAd())
        {
            _rewardedAd.Show(_ => GemsRewarded(gemsText));
            Log.Info("Enter CanShowADS");
            return;
        }
        Log.Info("Else");
        LoadRewardedAd();
    }

    private void GemsRewarded(Label? gemsText)
    {
        var prefs = Runtime.Prefs;
        StoredCounts.Add(prefs, PrefKeys.Gems, GemsVideoReward);
        // Saved at once: a quit or a crash right after the video must not take the gems back.
        prefs.Save();
        LoadRewardedAd();
        if (gemsText != null && !gemsText.IsDestroyed) gemsText.Text = prefs.GetInt(PrefKeys.Gems).ToString(CultureInfo.InvariantCulture);
        AudioManager.Instance?.OnRewardGranted();
    }
}
