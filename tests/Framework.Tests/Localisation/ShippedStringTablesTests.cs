/*
 * Compares the string tables in the default resource folder with each other and with keys the game
 * needs. English is the reference: translations must match its keys and placeholders, while blank
 * texts and magnitude names are checked in all four languages. Each test loads its tables afresh
 * through Table, so a new language has to be added to the lists below to be covered.
 */
using System.Text.RegularExpressions;
using Engine.Resources;
using Kelvo.Core.Util.Locale;

namespace Tests.Localisation;

/// <summary>Guards the tables that ship with the game as they grow.</summary>
public partial class ShippedStringTablesTests
{
    private static readonly ResourceStore Shipped = new(ResourceStore.DefaultRoot);

    /// <summary>
    /// English is left out because it is what the others are compared with.
    /// </summary>
    public static TheoryData<Language> Translations => new() { Language.de, Language.fr, Language.th };

    public static TheoryData<Language> AllLanguages => new() { Language.en, Language.de, Language.fr, Language.th };

    private static StringTable Table(Language language) => StringTableResources.Load(Shipped, language);

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTableHasExactlyTheEnglishKeys(Language language)
    {
        var english = Table(Language.en).Keys.ToHashSet();
        var translated = Table(language).Keys.ToHashSet();

        // Two differences are taken so that a failure lists the keys concerned: first those
        // missing from the translation, then those unknown to English.
        Assert.Empty(english.Except(translated));
        Assert.Empty(translated.Except(english));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void NoTextIsEmptyOrBlank(Language language)
    {
        var table = Table(language);

        Assert.DoesNotContain(table.Keys, k => string.IsNullOrWhiteSpace(table.Texts[k]));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void TranslationsKeepTheEnglishPlaceholders(Language language)
    {
        var english = Table(Language.en);
        var translated = Table(language);

        // Placeholders are compared as sets, so a translation may reorder or repeat them. "{a} of
        // {b}" matches "{b}: {a}", but dropping {b} fails.
        Assert.DoesNotContain(english.Keys, k => !Placeholders(english.Texts[k]).SetEquals(Placeholders(translated.Texts[k])));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void MagnitudeNamesAreDistinctSoTheirSuffixesCanBeFound(Language language)
    {
        var table = Table(language);
        // If two magnitudes shared a long name, that name could no longer tell which short suffix
        // belongs to it.
        string[] longKeys = ["THOUSAND_LONG", "MILLION_LONG", "BILLION_LONG", "TRILLION_LONG", "QUADRILLION_LONG"];

        Assert.Equal(longKeys.Length, longKeys.Select(k => table.Texts[k]).Distinct().Count());
    }

    [Theory]
    [InlineData("BUTTON_ON")]
    [InlineData("BUTTON_OFF")]
    [InlineData("VERSION")]
    [InlineData("NO_VIDEO")]
    [InlineData("WATCH_AD")]
    [InlineData("GAMEOVER_PROGRESS")]
    [InlineData("GAMEOVER_UNLOCK")]
    [InlineData("GAMEOVER_UNLOCK_REMAINING")]
    [InlineData("UNLOCKED")]
    [InlineData("REACH_LEVEL")]
    [InlineData("SELECTED")]
    [InlineData("THOUSAND_SHORT")]
    [InlineData("QUADRILLION_SHORT")]
    public void KeysTheCodeLooksUpAreInTheEnglishTable(string key)
    {
        Assert.Contains(key, Table(Language.en).Keys);
    }

    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    /// <summary>
    /// Matches lower-case letters in braces and nothing else, so {Name} or {name1} would go
    /// unnoticed by the comparison.
    /// </summary>
    [GeneratedRegex(@"\{[a-z]+\}")]
    private static partial Regex PlaceholderPattern();
}
