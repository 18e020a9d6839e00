using Gloamwood.Engine.Ads;

namespace Gloamwood.Game.Services.HouseAds;

public sealed class HouseRewardedAd : HouseFullScreenAd, IRewardedAd
{
    /// <summary>What the house network attaches to a watched video; the game pays its own amounts.</summary>
    public static readonly AdReward NetworkReward = new("coins", 10);

    public HouseRewardedAd(HouseAdNetwork network, HouseAdCreative creative, string responseInfo)
        : base(network, HouseAdFormat.Rewarded, creative, responseInfo) { }

    public void Show(Action<AdReward> onUserEarnedReward) => ShowOnScreen(onUserEarnedReward);
}
