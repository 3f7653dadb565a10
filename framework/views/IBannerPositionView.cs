namespace Kelvo.Core.Views;

/// <summary>The top bar that moves down out of the banner's way and back.</summary>
public interface IBannerPositionView
{
    /// <summary>Lowers the bar by its own default shift.</summary>
    void LowerBannerPosition();

    /// <summary>Moves the bar by <paramref name="bannerHeight"/> (negative is down) from where it started.</summary>
    void LowerBannerPosition(float bannerHeight);

    /// <summary>Puts the bar back where it started.</summary>
    void RaiseBannerPosition();
}
