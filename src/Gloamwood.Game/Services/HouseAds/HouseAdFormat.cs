/*
 * Selects how a full-screen card behaves: only Rewarded runs the timed video and pays.
 */
namespace Gloamwood.Game.Services.HouseAds;

public enum HouseAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
