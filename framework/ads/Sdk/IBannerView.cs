namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>A banner strip on the screen, shown once it has loaded, until hidden or destroyed.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    /// <summary>The banner's height in screen pixels, known as soon as the view exists.</summary>
    float GetHeightInPixels();

    void Hide();

    void Destroy();
}
