/*
 * Holds one environment's settings and finds the credentials that apply to a platform. The JSON
 * serializer works on the private fields under fixed names, while the public properties over them
 * are ignored, so each value has one JSON entry. Both platform lookups share one first-match scan.
 */
using System.Text.Json.Serialization;
using Engine.App;

namespace Kelvo.Core.Config;

/// <summary>One environment's service credentials per platform and its asset-bundle location.</summary>
public sealed class EnvironmentConfig : IEnvironmentConfig
{
    [JsonInclude]
    [JsonPropertyName("environmentName")]
    private string environmentName = "";

    [JsonInclude]
    [JsonPropertyName("hockeyAppConfigs")]
    private AppSecretKeyConfig[] hockeyAppConfigs = [];

    [JsonInclude]
    [JsonPropertyName("oneSignalConfigs")]
    private AppKeyConfig[] oneSignalConfigs = [];

    [JsonInclude]
    [JsonPropertyName("assetBundleLocation")]
    private string assetBundleLocation = "";

    [JsonIgnore]
    public string EnvironmentName
    {
        get => environmentName;
        set => environmentName = value;
    }

    [JsonIgnore]
    public AppSecretKeyConfig[] HockeyAppConfigs
    {
        get => hockeyAppConfigs;
        set => hockeyAppConfigs = value;
    }

    [JsonIgnore]
    public AppKeyConfig[] OneSignalConfigs
    {
        get => oneSignalConfigs;
        set => oneSignalConfigs = value;
    }

    /// <summary>
    /// With no setter here, the value comes from the JSON alone and stays "" when the key is
    /// absent.
    /// </summary>
    [JsonIgnore]
    public string AssetBundleLocation => assetBundleLocation;

    public AppSecretKeyConfig? GetHockeyAppConfig(RuntimePlatform platform) => FirstFor(hockeyAppConfigs, platform);

    public AppKeyConfig? GetOneSignalConfig(RuntimePlatform platform) => FirstFor(oneSignalConfigs, platform);

    /// <summary>
    /// Array order decides between duplicates: of two entries for the same platform the earlier one
    /// is returned. An empty array or no match gives null.
    /// </summary>
    private static TConfig? FirstFor<TConfig>(TConfig[] configs, RuntimePlatform platform)
        where TConfig : AppKeyConfig
    {
        foreach (var config in configs)
        {
            if (config.Platform == platform) return config;
        }
        return null;
    }
}
