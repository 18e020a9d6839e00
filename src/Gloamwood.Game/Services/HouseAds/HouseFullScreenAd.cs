/*
 * Takes a loaded ad from ready to spent. A subclass's Show goes through ShowOnScreen, which asks
 * CanShowAd, then either hands the ad to the network's screen or sends a failure event through the
 * network's Deliver. RaiseClosed lets other code in the assembly report the close, since only this
 * class can raise its own events.
 */
using Gloamwood.Engine.Ads;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>A loaded house interstitial or video: shown at most once, then spent.</summary>
public abstract class HouseFullScreenAd : IFullScreenAd
{
    private readonly HouseAdNetwork _network;
    private bool _spent;

    protected HouseFullScreenAd(HouseAdNetwork network, HouseAdFormat format, HouseAdCreative creative, string responseInfo)
    {
        _network = network;
        Format = format;
        Creative = creative;
        ResponseInfo = responseInfo;
    }

    public HouseAdFormat Format { get; }
    public HouseAdCreative Creative { get; }
    public string ResponseInfo { get; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// Another ad on the screen makes this false without spending this one, which can still be
    /// shown afterwards.
    /// </summary>
    public bool CanShowAd() => !_spent && !IsDestroyed && !_network.Screen.IsShowing;

    /// <summary>Spends the ad. One already on the screen stays there until the player closes it, and still reports the close.</summary>
    public void Destroy() => IsDestroyed = true;

    public string? GetResponseInfo() => ResponseInfo;

    protected void ShowOnScreen(Action<AdReward>? onReward)
    {
        if (!CanShowAd())
        {
            _network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError("The ad was already shown or is not ready.")));
            return;
        }
        // Set before the outcome is known, so an ad that fails to open is used up too.
        _spent = true;
        if (_network.Settings.ShowFails)
        {
            _network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError("The house ad could not open its full screen content.")));
            return;
        }
        _network.Screen.Show(this, onReward);
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
