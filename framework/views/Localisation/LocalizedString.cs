namespace Kelvo.Core.Util.Locale;

/// <summary>
/// One text in several languages; being the map itself, a JSON object with language-named members
/// ({"en": "...", "fr": "..."}) fills it directly.
/// </summary>
public sealed class LocalizedString : Dictionary<Language, string>
{
    /// <summary>The text in the current language, else the English one, else an empty string.</summary>
    public string GetLocalized() => GetLocalized(LocalizedTextProvider.CurrentLanguage);

    /// <summary>As <see cref="GetLocalized()"/> for a given language; a null entry counts as missing.</summary>
    public string GetLocalized(Language language) => Entry(language) ?? Entry(Language.en) ?? "";

    private string? Entry(Language language) => TryGetValue(language, out var text) ? text : null;
}
