using System.Globalization;
using Engine.Logging;

namespace Engine.App;

/// <summary>
/// The language the device is set to, as a lower-case two-letter code ("fr") with its English name
/// ("French"), so callers can map the languages they ship and fall back for the rest.
/// </summary>
public sealed record DeviceLanguage(string Code, string EnglishName)
{
    public static readonly DeviceLanguage English = new("en", "English");

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The forced language when one is given (and is not "auto"), else the system's user-interface culture,
    /// else the POSIX locale variables, else English.
    /// </summary>
    public static DeviceLanguage Detect(string? languageOverride, CultureInfo? systemCulture = null,
        Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride) && !languageOverride.Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            if (FromName(languageOverride) is { } forced) return forced;
            Log.Warning("Unknown language '{0}'; using the system language", languageOverride);
        }

        var culture = systemCulture ?? CultureInfo.CurrentUICulture;
        if (!Equals(culture, CultureInfo.InvariantCulture) && FromCulture(culture) is { } system) return system;

        environment ??= Environment.GetEnvironmentVariable;
        foreach (var variable in LocaleVariables)
        {
            if (FromPosixLocale(environment(variable)) is { } posix) return posix;
        }
        return English;
    }

    /// <summary>"fr_FR.UTF-8@euro" → French; "C", "POSIX" and empty values name no language.</summary>
    private static DeviceLanguage? FromPosixLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Split('.', '@')[0].Replace('_', '-');
        return name is "C" or "POSIX" ? null : FromName(name);
    }

    private static DeviceLanguage? FromName(string name)
    {
        try
        {
            return FromCulture(CultureInfo.GetCultureInfo(name.Trim(), predefinedOnly: true));
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static DeviceLanguage? FromCulture(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code.Length != 2 || code == "iv") return null;
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        var englishName = string.IsNullOrEmpty(neutral.Name) ? culture.EnglishName : neutral.EnglishName;
        return new DeviceLanguage(code.ToLowerInvariant(), englishName);
    }
}
