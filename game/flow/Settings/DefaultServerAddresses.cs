namespace Tamsel.Game.Settings;

/// <summary>The built-in addresses of the server settings, read from a data asset so that none lives in code.</summary>
public sealed class DefaultServerAddresses
{
    public const string ResourcePath = "Data/Settings/DefaultServerAddresses";

    /// <summary>Where the promotion configuration is fetched when the remote settings name no other address.</summary>
    public string PromotionConfigUrl { get; set; } = "";

    /// <summary>What the connectivity probe fetches when the remote settings name no other address.</summary>
    public string NetworkStatusUrl { get; set; } = "";

    /// <summary>Throws when the asset lacks an address, so a broken build fails at start-up with a clear message.</summary>
    public DefaultServerAddresses Validated()
    {
        Require(PromotionConfigUrl, nameof(PromotionConfigUrl));
        Require(NetworkStatusUrl, nameof(NetworkStatusUrl));
        return this;
    }

    private static void Require(string? url, string name)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new InvalidOperationException($"{ResourcePath}: {name} must be an absolute http(s) address, got '{url}'");
    }
}
