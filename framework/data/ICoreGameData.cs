using Kelvo.Core.Config;
using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Data;

/// <summary>The per-build configuration the framework reads from the game data asset.</summary>
public interface ICoreGameData
{
    string PrivacyPolicyUrl { get; }

    /// <summary>The game's page in the web store: the review request opens it where there is no store app.</summary>
    string StorePageUrl { get; }

    /// <summary><see cref="Language.auto"/> leaves the language to the device.</summary>
    Language LanguageOverride { get; }

    /// <summary>The production environment configuration (named "prod").</summary>
    EnvironmentConfig GetEnvironmentConfig();

    bool UseLocalBundles { get; }

    string AssetBundleLocation { get; }
}
