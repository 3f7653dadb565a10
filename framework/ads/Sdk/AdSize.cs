namespace Kelvo.Core.Util.Ads.Sdk;

public enum AdSize
{
    /// <summary>The full screen width, the height chosen by the SDK for the device.</summary>
    SmartBanner,
}
