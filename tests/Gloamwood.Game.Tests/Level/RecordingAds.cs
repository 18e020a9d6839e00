using Gloamwood.Engine.Core;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Tests.Level;

/// <summary>Stands in for the ad service: notes every request with the real and game time it came at.</summary>
internal sealed class RecordingAds : IAdService
{
    private readonly Runtime _runtime;
    public readonly List<(string Call, double RealTime, double GameTime)> Calls = new();

    public RecordingAds(Runtime runtime) => _runtime = runtime;

    public void CreateBannerView() => Note(nameof(CreateBannerView));
    public void DestroyBannerAD() => Note(nameof(DestroyBannerAD));
    public void ShowInterstitialAd() => Note(nameof(ShowInterstitialAd));

    public int Count(string call) => Calls.Count(c => c.Call == call);

    private void Note(string call) => Calls.Add((call, _runtime.Clock.RealTime, _runtime.Clock.Time));
}
