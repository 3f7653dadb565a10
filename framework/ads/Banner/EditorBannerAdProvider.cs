using Engine.Composition;
using Engine.Logging;

namespace Kelvo.Core.Util.Ads.Banner;

/// <summary>A stand-in banner for running without the ads SDK: it only logs, and always reports 100 pixels.</summary>
public sealed class EditorBannerAdProvider : IBannerAdProvider, ITickable, IDisposable
{
    public const float Height = 100f;

    public float BannerHeight => Height;

    public void Init() => Log.Info("Banner initialized");

    public void RemoveBannerAd() => Log.Info("RemoveBannerAd");

    public void Tick()
    {
    }

    public void Dispose()
    {
    }
}
