namespace Gloamwood.Engine.Ads;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs only if the player watched it to its end.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
