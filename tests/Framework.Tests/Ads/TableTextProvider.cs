using Kelvo.Core.Util.Locale;

namespace Tests.Ads;

/// <summary>The shipped string table of one language, read straight from the resources.</summary>
public sealed class TableTextProvider(Language language) : ILocalizedTextProvider
{
    private readonly IReadOnlyDictionary<string, string> texts = StringTableResources.Load(StringTableResources.Store, language).Texts;

    public string GetLocalString(string stringKey) => texts.TryGetValue(stringKey, out var text) ? text : "$" + stringKey + "$";
}
