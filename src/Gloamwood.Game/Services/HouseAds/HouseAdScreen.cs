using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Ads;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>
/// Puts the house ads on the screen: the banner strip at the bottom centre, and one full-screen card at a time
/// above everything else (an interstitial, or a video with its progress bar that pays only once it has run to
/// its end). A full-screen card keeps the pointer and the keys from the game while it is up and stays up across
/// scene loads; its close button ("AdClose", or Escape) closes it, early or not.
/// </summary>
public sealed class HouseAdScreen : Component
{
    public const string CloseButtonName = "AdClose";

    // Built by HouseAdScreenBuilder.
    public HouseAdNetwork Network = null!;
    public FadeGroup? FullScreen;
    public Label? Headline, Body, Badge, Countdown;
    public Image? Picture;
    public Entity? VideoPart, CallPart;
    public Label? Where;
    public Image? ProgressFill;
    public UiRect? ProgressRunner;
    public Entity? BannerStrip;
    public Label? BannerHeadline, BannerBody;
    public Image? BannerPicture;

    private HouseFullScreenAd? _showing;
    private Action<AdReward>? _onReward;
    private double _videoSeconds, _watched;
    private bool _paid;
    private int _shownSecond = -1;
    private HouseBannerView? _bannerOwner;
    private readonly List<Joystick> _joysticks = new();
    private readonly List<Joystick> _heldJoysticks = new();
    private Action<int>? _onSceneLoaded;

    public bool IsShowing => _showing != null;
    public HouseFullScreenAd? Showing => _showing;
    public bool BannerShown => BannerStrip != null && BannerStrip.ActiveSelf;
    public HouseAdCreative? BannerCreative { get; private set; }

    /// <summary>Real seconds of the video watched so far.</summary>
    public double Watched => _watched;

    protected override void OnCreate()
    {
        _onSceneLoaded = _ => HoldGameInput();
        Runtime.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null) Runtime.Scenes.SceneLoaded -= _onSceneLoaded;
    }

    internal void Show(HouseFullScreenAd ad, Action<AdReward>? onReward)
    {
        _showing = ad;
        _onReward = onReward;
        _watched = 0;
        _paid = false;
        _shownSecond = -1;
        _videoSeconds = Math.Max(0.1, Network.Settings.VideoSeconds);
        bool video = ad.Format == HouseAdFormat.Rewarded;
        SetText(Headline, ad.Creative.Headline);
        SetText(Body, ad.Creative.CardBody);
        SetText(Badge, video ? "AD \u00b7 VIDEO" : "AD");
        if (Picture != null) Picture.Sprite = ad.Creative.Sprite;
        VideoPart?.SetActive(video);
        CallPart?.SetActive(!video);
        SetText(Where, ad.Creative.Where);
        ShowProgress();
        if (FullScreen != null)
        {
            Runtime.Tweens.Cancel(FullScreen);
            FullScreen.Alpha = 1f;
            FullScreen.Entity.SetActive(true);
        }
        HoldGameInput();
    }

    /// <summary>The close button: ends the ad; a video closed before its end pays nothing.</summary>
    public void AdClose()
    {
        var ad = _showing;
        if (ad == null) return;
        _showing = null;
        _onReward = null;
        FullScreen?.Entity.SetActive(false);
        ReleaseGameInput();
        Network.Deliver(ad.RaiseClosed);
    }

    protected override void OnFrame()
    {
        if (_showing == null) return;
        HoldGameInput();
        if (_showing.Format != HouseAdFormat.Rewarded || _paid) return;
        _watched += Time.RealDeltaTime;
        if (_watched >= _videoSeconds)
        {
            _watched = _videoSeconds;
            _paid = true;
            var pay = _onReward;
            _onReward = null;
            pay?.Invoke(HouseRewardedAd.NetworkReward);
        }
        ShowProgress();
    }

    private void ShowProgress()
    {
        float done = _videoSeconds > 0 ? (float)(_watched / _videoSeconds) : 0f;
        if (ProgressFill != null) ProgressFill.FillAmount = done;
        if (ProgressRunner != null)
        {
            var parent = ProgressRunner.ParentRect;
            float width = parent != null ? parent.SizeDelta.X : 0f;
            // The gem hops along the bar as the video runs.
            float hop = MathF.Abs(MathF.Sin((float)_watched * 7f)) * 26f;
            ProgressRunner.AnchoredPosition = new Vector2(width * done, 30f + hop);
        }
        int left = (int)Math.Ceiling(_videoSeconds - _watched);
        if (_paid) left = 0;
        if (left == _shownSecond) return;
        _shownSecond = left;
        SetText(Countdown, _paid ? "Reward earned! Close the ad to go on." : "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s");
    }

    internal void ShowBanner(HouseBannerView owner, HouseAdCreative creative)
    {
        _bannerOwner = owner;
        BannerCreative = creative;
        SetText(BannerHeadline, creative.Headline);
        SetText(BannerBody, creative.Body);
        if (BannerPicture != null) BannerPicture.Sprite = creative.Sprite;
        BannerStrip?.SetActive(true);
    }

    internal void HideBanner(HouseBannerView owner)
    {
        if (_bannerOwner != owner) return;
        _bannerOwner = null;
        BannerCreative = null;
        BannerStrip?.SetActive(false);
    }

    /// <summary>
    /// The level's joystick keys go quiet while a card is up (the key-bound buttons, jump, pause and the
    /// power-ups, are covered by the card already); a level loaded under the card is caught as soon as it is built.
    /// </summary>
    private void HoldGameInput()
    {
        if (_showing == null) return;
        _joysticks.Clear();
        Runtime.FindComponents(_joysticks, includeHidden: true);
        for (int i = 0; i < _joysticks.Count; i++)
        {
            var j = _joysticks[i];
            if (!j.FollowsKeys) continue;
            j.FollowsKeys = false;
            _heldJoysticks.Add(j);
        }
    }

    private void ReleaseGameInput()
    {
        for (int i = 0; i < _heldJoysticks.Count; i++)
            if (!_heldJoysticks[i].IsDestroyed) _heldJoysticks[i].FollowsKeys = true;
        _heldJoysticks.Clear();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
