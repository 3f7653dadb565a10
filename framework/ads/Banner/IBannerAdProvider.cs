namespace Kelvo.Core.Util.Ads.Banner;

/// <summary>Creates and removes the top banner advertisement.</summary>
public interface IBannerAdProvider
{
    /// <summary>The banner's height in screen pixels; 0 while there is no banner.</summary>
    float BannerHeight { get; }

    /// <summary>Creates the banner and asks it to load; a banner that exists already is kept.</summary>
    void Init();

    /// <summary>Hides and destroys the banner, if there is one.</summary>
    void RemoveBannerAd();
}
