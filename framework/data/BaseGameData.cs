/*
 * Holds values read from JSON and serves them through the game data interface. The private fields
 * carry the JSON names, while the properties over them are ignored by the serializer, so each
 * value appears once in the data. The bundle location is not stored here but looked up in the
 * production environment.
 */
using System.Text.Json.Serialization;
using Kelvo.Core.Config;
using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Data;

/// <summary>
/// The designer's per-build data: privacy-policy address, language override and the environment
/// configurations, of which the one named "prod" is used.
/// </summary>
public class BaseGameData : ICoreGameData, ILocalizationSettings
{
    public const string ProductionEnvironmentName = "prod";

    [JsonInclude]
    [JsonPropertyName("languageOverride")]
    private Language languageOverride = Language.auto;

    [JsonInclude]
    [JsonPropertyName("privacyPolicyUrl")]
    private string privacyPolicyUrl = "";

    [JsonInclude]
    [JsonPropertyName("storePageUrl")]
    private string storePageUrl = "";

    [JsonPropertyName("EnvironmentConfigs")]
    public EnvironmentConfig[] EnvironmentConfigs { get; set; } = [];

    [JsonIgnore]
    public string PrivacyPolicyUrl
    {
        get => privacyPolicyUrl;
        set => privacyPolicyUrl = value;
    }

    [JsonIgnore]
    public string StorePageUrl => storePageUrl;

    [JsonIgnore]
    public Language LanguageOverride => languageOverride;

    /// <summary>Asset bundles always come from <see cref="AssetBundleLocation"/>.</summary>
    [JsonIgnore]
    public bool UseLocalBundles => false;

    /// <summary>
    /// Searches the configurations on each read, and throws when none is named "prod".
    /// </summary>
    [JsonIgnore]
    public string AssetBundleLocation => GetEnvironmentConfig().AssetBundleLocation;

    /// <summary>
    /// Returns the first exact match; the comparison is case-sensitive, so an entry named "Prod" is
    /// passed over.
    /// </summary>
    public EnvironmentConfig GetEnvironmentConfig()
    {
        foreach (var config in EnvironmentConfigs)
        {
            if (string.Equals(config.EnvironmentName, ProductionEnvironmentName, StringComparison.Ordinal)) return config;
        }
        throw new InvalidOperationException($"The game data has no environment configuration named \"{ProductionEnvironmentName}\"");
    }
}
