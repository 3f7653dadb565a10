namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>
/// The process's ads SDK. The host installs one with <see cref="Use"/> before the ad services start;
/// the ad providers reach it through <see cref="Sdk"/>.
/// </summary>
public static class MobileAds
{
    private static IMobileAdsSdk? sdk;

    public static IMobileAdsSdk Sdk =>
        Volatile.Read(ref sdk) ?? throw new InvalidOperationException("No mobile ads SDK is installed (MobileAds.Use)");

    public static bool IsInstalled => Volatile.Read(ref sdk) is not null;

    public static void Use(IMobileAdsSdk mobileAdsSdk) =>
        Volatile.Write(ref sdk, mobileAdsSdk ?? throw new ArgumentNullException(nameof(mobileAdsSdk)));

    public static void Initialize(string appId) => Sdk.Initialize(appId);
}
