/*
 * Adds a Show without a reward callback; the inherited events report closing or failure.
 */
namespace Gloamwood.Engine.Ads;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
