using Kelvo.Core.Config;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;

namespace KelvoCore.System;

/// <summary>
/// The game data with its bundle location replaced (the host's "--bundle-location"): an http(s) address is
/// downloaded from, anything else is a directory read in local mode.
/// </summary>
public sealed class BundleLocationGameData(ICoreGameData inner, string location) : ICoreGameData
{
    public string PrivacyPolicyUrl => inner.PrivacyPolicyUrl;

    public string StorePageUrl => inner.StorePageUrl;

    public Language LanguageOverride => inner.LanguageOverride;

    public EnvironmentConfig GetEnvironmentConfig() => inner.GetEnvironmentConfig();

    public bool UseLocalBundles { get; } = !IsWebAddress(location);

    /// <summary>Without a trailing slash: bundle addresses are the location, a slash and the name.</summary>
    public string AssetBundleLocation { get; } = location.TrimEnd('/');

    public static bool IsWebAddress(string location) =>
        Uri.TryCreate(location, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
