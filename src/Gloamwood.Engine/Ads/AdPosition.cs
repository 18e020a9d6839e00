/*
 * Tells CreateBannerView at which edge of the screen the banner sits.
 */
namespace Gloamwood.Engine.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
