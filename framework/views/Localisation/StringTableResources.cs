using Engine.App;
using Engine.Resources;

namespace Kelvo.Core.Util.Locale;

/// <summary>Where the string tables are read from: the text resources "Strings/en", "Strings/de", ...</summary>
public static class StringTableResources
{
    private static readonly Lazy<ResourceStore> Shipped = new(() => new ResourceStore(ResourceStore.DefaultRoot));

    /// <summary>The current application's resources, else the ones shipped beside the executable.</summary>
    public static ResourceStore Store => Application.Current?.Resources ?? Shipped.Value;

    public static string PathOf(Language language) => "Strings/" + language;

    /// <summary>The parsed table of <paramref name="language"/>; fails when it is missing or malformed.</summary>
    public static StringTable Load(ResourceStore store, Language language)
    {
        ArgumentNullException.ThrowIfNull(store);
        var path = PathOf(language);
        var text = store.LoadText(path) ?? throw new FileNotFoundException($"Could not load asset at {path}", path);
        return StringTable.Parse(text, path);
    }
}
