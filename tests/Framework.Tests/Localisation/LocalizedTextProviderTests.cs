/*
 * Checks how the game chooses a language and serves texts from that language's table. Detection
 * maps a device language onto one of four tables, and the constructor applies an override or else
 * detection, loads the table and sets the static CurrentLanguage. The tests therefore read both
 * the provider they built and that static value. Tables are small ones written per test, except in
 * the game data test, which compares with the shipped table.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Resources;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;
using Tests.Logging;
using Tests.Save;
using Tests.Support;

namespace Tests.Localisation;

public sealed class LocalizedTextProviderTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly StringTableDirectory tables = new StringTableDirectory()
        .With("en", "HELLO,Hello\nBYE,Bye\n")
        .With("de", "HELLO,Hallo\nBYE,Tschüss\n")
        .With("fr", "HELLO,Bonjour\nBYE,Salut\n")
        .With("th", "HELLO,สวัสดี\nBYE,ลาก่อน\n");

    public void Dispose()
    {
        tables.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The region does not matter, so "de-AT" gives German just as "de" does. A language without a
    /// table, such as Spanish, and an unknown device language (null) both end at English.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", Language.fr)]
    [InlineData("fr", Language.fr)]
    [InlineData("de", Language.de)]
    [InlineData("de-AT", Language.de)]
    [InlineData("th-TH", Language.th)]
    [InlineData("en-GB", Language.en)]
    [InlineData("es-ES", Language.en)]
    [InlineData("pt-BR", Language.en)]
    [InlineData(null, Language.en)]
    public void DeviceLanguageMapsOntoTablesAndEverythingElseIsEnglish(string? device, Language expected)
    {
        Assert.Equal(expected, LocalizedTextProvider.DetectLanguage(Devices.Named(device)));
    }

    [Theory]
    [InlineData("th-TH", Language.th)]
    [InlineData("es-AR", Language.en)]
    public void DetectionAsksThePlatformForTheDeviceLanguage(string device, Language expected)
    {
        using var data = new TempDataDirectory();
        // The overload of DetectLanguage without arguments has no device to go by, so the platform
        // must be attached before the call.
        TestPlatform.Attach(data.Application, language: Devices.Named(device));

        Assert.Equal(expected, LocalizedTextProvider.DetectLanguage());
    }

    /// <summary>
    /// With auto the device decides, so Spanish falls to English. A named language wins over the
    /// device: German stays German on a French phone, and French works with no device language at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(Language.auto, "es-ES", Language.en, "Hello")]
    [InlineData(Language.auto, "th-TH", Language.th, "สวัสดี")]
    [InlineData(Language.de, "fr-FR", Language.de, "Hallo")]
    [InlineData(Language.de, "es-ES", Language.de, "Hallo")]
    [InlineData(Language.fr, null, Language.fr, "Bonjour")]
    public void OverrideWinsElseTheDeviceDecides(Language languageOverride, string? device, Language chosen, string hello)
    {
        using var data = new TempDataDirectory();
        var provider = new LocalizedTextProvider(languageOverride, tables.Store, Devices.Named(device));

        Assert.Equal(chosen, LocalizedTextProvider.CurrentLanguage);
        Assert.Equal(hello, provider.GetLocalString("HELLO"));
        // Two entries, HELLO and BYE, show that a single table was loaded and that no other
        // language was merged in.
        Assert.Equal(2, provider.LocalStrings.Count);
    }

    [Theory]
    [InlineData("th", "de-DE", Language.th)]
    [InlineData("auto", "fr-BE", Language.fr)]
    [InlineData("auto", "es-ES", Language.en)]
    public void GameDataOverrideChoosesAShippedTable(string languageOverride, string device, Language chosen)
    {
        // In this raw string the doubled braces insert the value, while single braces remain part
        // of the JSON.
        var gameData = JsonSerializer.Deserialize<BaseGameData>($$"""{"languageOverride": "{{languageOverride}}"}""", ResourceStore.JsonOptions)!;
        using var data = new TempDataDirectory();
        TestPlatform.Attach(data.Application, language: Devices.Named(device));

        var provider = new LocalizedTextProvider(gameData);

        Assert.Equal(chosen, LocalizedTextProvider.CurrentLanguage);
        // This constructor is given no store, so the expected texts are loaded from the shared one
        // instead of from the tables field.
        Assert.Equal(StringTableResources.Load(StringTableResources.Store, chosen).Texts, provider.LocalStrings);
    }

    /// <summary>
    /// Lookup is case-sensitive, so "hello" misses although HELLO exists. An empty key leaves just
    /// the two signs, "$$".
    /// </summary>
    [Theory]
    [InlineData("MISSING", "$MISSING$")]
    [InlineData("hello", "$hello$")]
    [InlineData("", "$$")]
    public void MissingKeyShowsBetweenDollarSignsWithoutError(string key, string shown)
    {
        var provider = new LocalizedTextProvider(Language.en, tables.Store, null);

        Assert.Equal(shown, provider.GetLocalString(key));
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// A chosen language whose table is absent does not fall back to English. The constructor
    /// throws, and the message gives the resource path without a file extension.
    /// </summary>
    [Fact]
    public void MissingTableStopsConstruction()
    {
        using var onlyEnglish = new StringTableDirectory().With("en", "HELLO,Hello\n");

        var error = Assert.Throws<FileNotFoundException>(() => new LocalizedTextProvider(Language.th, onlyEnglish.Store, null));

        Assert.Equal("Could not load asset at Strings/th", error.Message);
    }

    [Theory]
    [InlineData("HELLO,Hallo\nkaputt\n", 2)]
    [InlineData("HELLO,Hallo\nBYE,Tschüss\nHELLO,nochmal\n", 3)]
    public void MalformedTableStopsConstruction(string table, int line)
    {
        using var broken = new StringTableDirectory().With("de", table);

        var error = Assert.Throws<StringTableFormatException>(() => new LocalizedTextProvider(Language.de, broken.Store, null));

        Assert.Equal("Strings/de", error.TableName);
        Assert.Equal(line, error.LineNumber);
    }

    /// <summary>
    /// Keys come from the device's table alone, and es-MX reads the English one. Z, A, M is not
    /// alphabetical, so a sorted result would fail here.
    /// </summary>
    [Theory]
    [InlineData("fr-CA", "FR_ONLY B")]
    [InlineData("es-MX", "Z_LAST A_FIRST M_MIDDLE")]
    public void TokenIdsFollowTheDeviceInFileOrder(string device, string expectedKeys)
    {
        using var ordered = new StringTableDirectory()
            .With("en", "Z_LAST,z\nA_FIRST,a\nM_MIDDLE,m")
            .With("fr", "FR_ONLY,f\nB,b");

        var keys = LocalizedTextProvider.GetTokenIds(ordered.Store, Devices.Named(device));

        Assert.Equal(expectedKeys.Split(' '), keys);
    }

    [Fact]
    public void TokenIdsOfAMissingTableNameItsPath()
    {
        using var onlyEnglish = new StringTableDirectory().With("en", "HELLO,Hello\n");

        var error = Assert.Throws<FileNotFoundException>(() => LocalizedTextProvider.GetTokenIds(onlyEnglish.Store, Devices.Named("de-DE")));

        Assert.Equal("Could not load asset at Strings/de", error.Message);
    }
}
