/*
 * Checks how game data picks the prod environment, reads the language override and looks up keys
 * by platform. Small JSON texts go through AssetJson, so they are read with the same options as
 * the shipped GameData file, which has a test of its own. The last two tests build their objects
 * directly and need no JSON.
 */
using Engine.App;
using Kelvo.Core.Config;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;

namespace Tests.Save;

public class GameDataTests
{
    /// <summary>
    /// The environment at index i gets the location "bundles/i", so the location found tells which
    /// entry was picked even when names repeat. Names are put into the JSON unescaped and must not
    /// contain quotes or backslashes.
    /// </summary>
    private static BaseGameData WithEnvironments(params string[] names) =>
        AssetJson.Read<BaseGameData>(
            "{\"EnvironmentConfigs\":[" +
            string.Join(",", names.Select((n, i) => $"{{\"environmentName\":\"{n}\",\"assetBundleLocation\":\"bundles/{i}\"}}")) +
            "]}");

    /// <summary>
    /// In the second case index 1 wins over the equal name at index 2. In the third, "Prod" and "
    /// prod" are passed over, so neither letter case nor blanks are forgiven.
    /// </summary>
    [Theory]
    [InlineData(new[] { "prod" }, "bundles/0")]
    [InlineData(new[] { "dev", "prod", "prod" }, "bundles/1")]
    [InlineData(new[] { "Prod", " prod", "prod" }, "bundles/2")]
    public void The_first_environment_named_exactly_prod_is_used(string[] names, string location)
    {
        var data = WithEnvironments(names);

        Assert.Equal(location, data.GetEnvironmentConfig().AssetBundleLocation);
        Assert.Equal(location, data.AssetBundleLocation);
        Assert.False(data.UseLocalBundles);
    }

    [Theory]
    [InlineData("")]
    [InlineData("dev,PROD")]
    public void Without_a_prod_environment_the_lookup_fails(string names)
    {
        // Removing empty entries turns "" into no names, so the first case has an empty
        // environment list and the second has two names that do not match.
        var data = WithEnvironments(names.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Assert.Throws<InvalidOperationException>(data.GetEnvironmentConfig);
        Assert.Throws<InvalidOperationException>(() => data.AssetBundleLocation);
    }

    /// <summary>
    /// The empty object shows that auto also applies when the member is absent.
    /// </summary>
    [Theory]
    [InlineData("""{"languageOverride":"auto"}""", Language.auto)]
    [InlineData("""{"languageOverride":"th"}""", Language.th)]
    [InlineData("""{}""", Language.auto)]
    public void The_language_override_is_read_from_the_asset(string json, Language expected) =>
        Assert.Equal(expected, AssetJson.Read<BaseGameData>(json).LanguageOverride);

    [Fact]
    public void The_shipped_game_data_has_a_complete_prod_environment()
    {
        var data = AssetJson.Read<BaseGameData>(File.ReadAllText(AssetJson.ShippedFile("Data/Game/GameData")));

        Assert.Equal(Language.auto, data.LanguageOverride);
        Assert.StartsWith("https://", data.PrivacyPolicyUrl);
        var prod = data.GetEnvironmentConfig();
        Assert.Equal("prod", prod.EnvironmentName);
        Assert.StartsWith("https://", prod.AssetBundleLocation);
        foreach (var platform in new[] { RuntimePlatform.Android, RuntimePlatform.IPhonePlayer })
        {
            // The desktop build has no crash reporting and ships no secret: a mobile build fills these in.
            var crash = prod.GetHockeyAppConfig(platform);
            Assert.NotNull(crash);
            Assert.Equal(("", ""), (crash.AppKey, crash.SecretKey));
            // The key has to parse as a Guid. A missing entry gives null, which TryParse rejects,
            // so the message with the platform appears instead of a null reference failure.
            Assert.True(Guid.TryParse(prod.GetOneSignalConfig(platform)?.AppKey, out _), $"push key for {platform}");
        }
        Assert.Null(prod.GetHockeyAppConfig(RuntimePlatform.Editor));
    }

    [Fact]
    public void Platform_key_lookups_return_the_first_entry_for_the_platform()
    {
        var config = new EnvironmentConfig
        {
            OneSignalConfigs =
            [
                new AppKeyConfig { Platform = RuntimePlatform.IPhonePlayer, AppKey = "ios" },
                new AppKeyConfig { Platform = RuntimePlatform.Android, AppKey = "first" },
                new AppKeyConfig { Platform = RuntimePlatform.Android, AppKey = "second" },
            ],
        };

        Assert.Equal("first", config.GetOneSignalConfig(RuntimePlatform.Android)?.AppKey);
        Assert.Null(config.GetOneSignalConfig(RuntimePlatform.Editor));
        // No crash reporting entries are set on this object, and the lookup still answers null.
        Assert.Null(config.GetHockeyAppConfig(RuntimePlatform.Android));
    }

    [Fact]
    public void The_privacy_policy_address_can_be_replaced()
    {
        var data = new BaseGameData { PrivacyPolicyUrl = "https://a.example/p" };
        // Read through the interface, to show that its users see the replaced address too.
        Assert.Equal("https://a.example/p", ((ICoreGameData)data).PrivacyPolicyUrl);
    }
}
