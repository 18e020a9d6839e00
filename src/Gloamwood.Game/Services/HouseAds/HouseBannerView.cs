using Gloamwood.Engine.Ads;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>The banner strip: each load puts a fresh house ad into it after the load time; destroyed, it stays gone.</summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdNetwork _network;
    private int _loadSerial;

    internal HouseBannerView(HouseAdNetwork network) => _network = network;

    public bool IsDestroyed { get; private set; }
    public int LoadCount { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        LoadCount++;
        int serial = ++_loadSerial;
        _network.AfterLoadTime(() =>
        {
            // A later load or a destroy makes this answer stale.
            if (IsDestroyed || serial != _loadSerial) return;
            if (!_network.WouldFill(out _)) return;
            _network.Screen.ShowBanner(this, _network.NextCreative());
        });
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.Screen.HideBanner(this);
    }
}
