using Kelvo.Core.Util.Ads.Banner;

namespace Kelvo.Core.Debugging;

/// <summary>Shows the top banner when it is hidden and hides it when it shows, whatever the remote setting says.</summary>
public sealed class DebugToggleBanner(BannerPositionController bannerController) : BaseDebugMenuItem
{
    public override string Name => bannerController.IsBannerShowing ? "Banner: SHOWN" : "Banner: HIDDEN";

    public override void Invoke()
    {
        bannerController.ToggleBanner();
        OnRefresh(this);
    }
}
