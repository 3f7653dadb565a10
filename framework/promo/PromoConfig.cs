using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Util.Promo;

/// <summary>One promotion of the downloaded document, filled from its members by name.</summary>
public sealed class PromoConfig
{
    /// <summary>The link opened when the player taps the promotion, per store.</summary>
    public Dictionary<PromoPlatform, string> ActionUrls { get; set; } = new();

    /// <summary>The promoted application's identifier per store, to hide the promotion once it is installed.</summary>
    public Dictionary<PromoPlatform, string> AppIdentifier { get; set; } = new();

    public LocalizedString Caption { get; set; } = new();

    /// <summary>Address of the promotional video.</summary>
    public string ContentUrl { get; set; } = "";

    public LocalizedString Title { get; set; } = new();

    public PromoContentType Type { get; set; }
}
