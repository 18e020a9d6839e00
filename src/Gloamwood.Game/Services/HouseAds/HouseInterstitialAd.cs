/*
 * Fixes the format to interstitial and shows the ad with no reward callback, as there is nothing
 * to earn.
 */
using Gloamwood.Engine.Ads;

namespace Gloamwood.Game.Services.HouseAds;

public sealed class HouseInterstitialAd : HouseFullScreenAd, IInterstitialAd
{
    public HouseInterstitialAd(HouseAdNetwork network, HouseAdCreative creative, string responseInfo)
        : base(network, HouseAdFormat.Interstitial, creative, responseInfo) { }

    public void Show() => ShowOnScreen(null);
}
