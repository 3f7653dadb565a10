using Engine.App;
using Engine.Resources;
using Kelvo.Core.Data;

namespace Kelvo.Core.Util.Locale;

/// <summary>
/// Picks the language once (the game data's override, else the device language), loads that language's
/// string table and answers key lookups. A missing key shows as "$KEY$" so it is visible on screen.
/// </summary>
public sealed class LocalizedTextProvider : ILocalizedTextProvider
{
    /// <summary>Chooses the language from the game data's override, else the device, and loads its table.</summary>
    public LocalizedTextProvider(ICoreGameData langSettings)
        : this((langSettings ?? throw new ArgumentNullException(nameof(langSettings))).LanguageOverride,
            StringTableResources.Store, DeviceLanguageSource.Current)
    {
    }

    internal LocalizedTextProvider(Language languageOverride, ResourceStore store, DeviceLanguage? device)
    {
        var language = languageOverride != Language.auto ? languageOverride : DetectLanguage(device);
        LocalStrings = StringTableResources.Load(store, language).Texts;
        Language = language;
        Application.Current?.Services.Set(this);
    }

    /// <summary>The language of the current application's texts (its last provider created); English before any.</summary>
    public static Language CurrentLanguage => Application.Current?.Services.Get<LocalizedTextProvider>()?.Language ?? Language.en;

    /// <summary>The language this provider's table is in.</summary>
    public Language Language { get; }

    public IReadOnlyDictionary<string, string> LocalStrings { get; }

    public string GetLocalString(string stringKey)
    {
        ArgumentNullException.ThrowIfNull(stringKey);
        return LocalStrings.TryGetValue(stringKey, out var text) ? text : "$" + stringKey + "$";
    }

    /// <summary>The device's system language mapped onto a language with a table.</summary>
    public static Language DetectLanguage() => DetectLanguage(DeviceLanguageSource.Current);

    internal static Language DetectLanguage(DeviceLanguage? device) => DeviceLanguageSource.ToLanguage(device);

    /// <summary>Every key of the device language's table, in file order (for authoring tools).</summary>
    public static string[] GetTokenIds() => GetTokenIds(StringTableResources.Store, DeviceLanguageSource.Current);

    internal static string[] GetTokenIds(ResourceStore store, DeviceLanguage? device) =>
        StringTableResources.Load(store, DetectLanguage(device)).Keys.ToArray();
}
