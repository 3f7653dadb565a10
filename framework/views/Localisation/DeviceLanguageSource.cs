using Engine.App;

namespace Kelvo.Core.Util.Locale;

/// <summary>
/// The device language as the platform reports it, and its mapping onto the languages that have a
/// table. The host points <see cref="Source"/> at its application's language (which honours a forced
/// language from the command line); until then the system's own language is used.
/// </summary>
public static class DeviceLanguageSource
{
    public static Func<DeviceLanguage> Source { get; set; } = () => DeviceLanguage.Detect(null);

    public static DeviceLanguage Current => Source();

    /// <summary>French, German, English and Thai map onto their tables; every other language is English.</summary>
    public static Language ToLanguage(DeviceLanguage? device) => device?.Code switch
    {
        "fr" => Language.fr,
        "de" => Language.de,
        "th" => Language.th,
        _ => Language.en,
    };
}
