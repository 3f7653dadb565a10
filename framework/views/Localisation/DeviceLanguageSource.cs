using Engine.App;
using Kelvo.Core.Platform;

namespace Kelvo.Core.Util.Locale;

/// <summary>
/// The device language as the platform reports it, and its mapping onto the languages that have a
/// table. It is the current application's language (which honours a forced language from the command
/// line); without an application, the system's own.
/// </summary>
public static class DeviceLanguageSource
{
    public static DeviceLanguage Current
    {
        get
        {
            var app = Application.Current;
            return app?.Services.Get<PlatformServices>()?.Language ?? app?.Language ?? DeviceLanguage.Detect(null);
        }
    }

    /// <summary>French, German, English and Thai map onto their tables; every other language is English.</summary>
    public static Language ToLanguage(DeviceLanguage? device) => device?.Code switch
    {
        "fr" => Language.fr,
        "de" => Language.de,
        "th" => Language.th,
        _ => Language.en,
    };
}
