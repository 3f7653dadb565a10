using System.Globalization;

namespace Kelvo.Core.Util.Locale;

/// <summary>
/// The device's system language as the platform reports it, and its mapping onto the languages that
/// have a table. The host replaces <see cref="Source"/> when it knows better (a forced language).
/// </summary>
public static class DeviceLanguage
{
    /// <summary>Gives the system language as a culture or locale name ("fr-FR", "de_DE.UTF-8", "th").</summary>
    public static Func<string?> Source { get; set; } = ReadSystemLanguage;

    public static string? Name => Source();

    /// <summary>French, German, English and Thai map onto their tables; every other language is English.</summary>
    public static Language ToLanguage(string? systemLanguage)
    {
        var code = LanguageCode(systemLanguage);
        return code switch
        {
            "fr" => Language.fr,
            "de" => Language.de,
            "th" => Language.th,
            _ => Language.en,
        };
    }

    /// <summary>The lower-case language part of a culture or locale name ("pt" for "pt_BR.UTF-8").</summary>
    private static string LanguageCode(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        var trimmed = name.Trim();
        var end = trimmed.AsSpan().IndexOfAny("-_.@");
        return (end < 0 ? trimmed : trimmed[..end]).ToLowerInvariant();
    }

    private static string? ReadSystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        return culture.Length > 0 ? culture : Environment.GetEnvironmentVariable("LANG");
    }
}
