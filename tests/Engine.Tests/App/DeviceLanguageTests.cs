/*
 * Checks how the device language is chosen: a usable override first, then the system culture, then
 * the locale variables when that culture is the invariant one, and English as the last resort.
 * Culture and variables are passed in, so the Detect cases do not depend on the machine.
 */
using System.Globalization;
using Engine.App;
using Engine.Logging;
using Tests.Logging;

namespace Tests.App;

public class DeviceLanguageTests
{
    /// <summary>
    /// "auto", null and the empty string each count as no override.
    /// </summary>
    [Theory]
    [InlineData("de", "fr-FR", "de", "German")]
    [InlineData("th-TH", "fr-FR", "th", "Thai")]
    [InlineData("auto", "fr-FR", "fr", "French")]
    [InlineData(null, "es-ES", "es", "Spanish")]
    [InlineData("", "en-GB", "en", "English")]
    public void OverrideWinsOverTheSystemCulture(string? forced, string system, string code, string name)
    {
        var language = DeviceLanguage.Detect(forced, CultureInfo.GetCultureInfo(system), _ => null);

        // The expected object is a new instance, so this relies on DeviceLanguage comparing by
        // value.
        Assert.Equal(new DeviceLanguage(code, name), language);
    }

    [Fact]
    public void UnknownOverrideWarnsAndFallsBackToTheSystem()
    {
        using var log = new LogCapture();

        var language = DeviceLanguage.Detect("klingon-xx", CultureInfo.GetCultureInfo("fr"), _ => null);

        Assert.Equal("fr", language.Code);
        Assert.Contains(log.Lines(LogLevel.Warning), m => m.Contains("klingon-xx"));
    }

    /// <summary>
    /// Region, encoding and modifier are dropped, so "de_DE@euro" gives "de", and LC_MESSAGES goes
    /// before LANG. "C", "POSIX" and text that is no locale name end in "en".
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, null, "fr")]
    [InlineData(null, "de_DE@euro", "th_TH.UTF-8", "de")]
    [InlineData(null, null, "th_TH.UTF-8", "th")]
    [InlineData("C", null, "POSIX", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "garbage!!", "en")]
    public void InvariantCultureFallsBackToLocaleVariables(string? lcAll, string? lcMessages, string? lang, string code)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(code, DeviceLanguage.Detect(null, CultureInfo.InvariantCulture, name => env.GetValueOrDefault(name)).Code);
    }

    [Fact]
    public void ApplicationUsesItsLanguageOverride()
    {
        using var temp = new Tests.Storage.TempDirectory();
        var app = new Application(new ApplicationOptions(temp.Path) { LanguageOverride = "th" }, new RecordingLauncher());

        Assert.Equal("th", app.Language.Code);
    }
}
