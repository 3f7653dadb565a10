using Engine.Logging;

namespace Engine.App;

/// <summary>
/// Opens addresses in the system: web pages (http, https with a host) and store pages (market:,
/// itms-apps:). Anything else is refused with a warning.
/// </summary>
public sealed class UrlOpener(IUrlLauncher launcher)
{
    private static readonly string[] StoreSchemes = ["market", "itms-apps"];

    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        var web = (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0;
        if (!web && !StoreSchemes.Contains(parsed.Scheme)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>True when the address was handed to the system.</summary>
    public bool Open(string? url)
    {
        if (!IsAllowed(url, out var uri))
        {
            Log.Warning("Refused to open '{0}': only http, https and store addresses are opened", url);
            return false;
        }
        // Store addresses go as written: normalising would turn "market://details?id=x" into ".../details/?id=x".
        launcher.Launch(uri!.Scheme is "http" or "https" ? uri.AbsoluteUri : url!.Trim());
        return true;
    }
}
