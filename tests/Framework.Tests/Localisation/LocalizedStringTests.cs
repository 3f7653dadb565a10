/*
 * Checks how a text with one entry per language picks what to show. One test goes through the
 * process-wide current language, which constructing a provider sets from the device; the other
 * passes the language directly. Both read the text from JSON first, so null and odd entries are
 * covered too.
 */
using System.Text.Json;
using Engine.Resources;
using Kelvo.Core.Util.Locale;
using Tests.Save;

namespace Tests.Localisation;

public sealed class LocalizedStringTests : IDisposable
{
    private readonly StringTableDirectory tables = new StringTableDirectory()
        .With("en", "HELLO,Hello\n").With("de", "HELLO,Hallo\n").With("fr", "HELLO,Bonjour\n").With("th", "HELLO,สวัสดี\n");

    public void Dispose() => tables.Dispose();

    [Theory]
    [InlineData("fr-FR", "Un jeu de balles")]
    [InlineData("de-DE", "A ball game")]
    [InlineData("th-TH", "A ball game")]
    public void PromotionTitleFollowsTheDeviceWithEnglishFallback(string device, string shown)
    {
        var title = JsonSerializer.Deserialize<LocalizedString>("""{"en": "A ball game", "fr": "Un jeu de balles"}""", ResourceStore.JsonOptions)!;
        using var data = new TempDataDirectory();
        // The provider itself is not needed: constructing it sets the current language that
        // GetLocalized() reads when called without an argument.
        _ = new LocalizedTextProvider(Language.auto, tables.Store, Devices.Named(device));

        Assert.Equal(shown, title.GetLocalized());
    }

    /// <summary>
    /// A null entry counts as missing: French falls back to "English", while German with a null
    /// English entry gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("""{"de": "Nur Deutsch"}""", Language.fr, "")]
    [InlineData("""{}""", Language.en, "")]
    [InlineData("""{"en": null, "th": "ไทย"}""", Language.de, "")]
    [InlineData("""{"en": "English", "fr": null}""", Language.fr, "English")]
    [InlineData("""{"auto": "Auto", "th": "ไทย"}""", Language.th, "ไทย")]
    public void CurrentEntryElseEnglishElseEmpty(string json, Language language, string shown)
    {
        var text = JsonSerializer.Deserialize<LocalizedString>(json)!;

        Assert.Equal(shown, text.GetLocalized(language));
    }
}
