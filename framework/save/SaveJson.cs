using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kelvo.Core.Save;

/// <summary>
/// The save-file JSON format: one line, public read/write properties in declaration order (plus
/// non-public ones marked <see cref="JsonIncludeAttribute"/>), maps merged into the constructor's.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T data) => JsonSerializer.Serialize(data, Options);

    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>
    /// Why the top-level members of a record's text cannot be ours, or null. Files of other versions may
    /// lack members or carry unknown ones, but not both at once: that is a member whose name was changed
    /// (a flipped bit, an edit), and an object that names none of the record's members is not the record.
    /// </summary>
    /// <exception cref="JsonException">A name occurs twice in one object: damage, not a value to pick from.</exception>
    public static string? MemberProblem<T>(string text)
    {
        // Checked here rather than by the reader, which would count the constructor's map entries as duplicates.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
        var known = Options.GetTypeInfo(typeof(T)).Properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var present = document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        var unknown = present.Where(name => !known.Contains(name)).ToList();
        var found = present.Count - unknown.Count;
        if (found == 0) return $"it names none of the members of {typeof(T).Name}";
        if (unknown.Count > 0 && found < known.Count)
            return $"it lacks {known.Count - found} of the members of {typeof(T).Name} and has unknown ones ({string.Join(", ", unknown.Take(3))})";
        return null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepReadWriteMembersOnly);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            WriteIndented = false,
            // The default encoder escapes '+' in UTC offsets; save files are never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepReadWriteMembersOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            var property = typeInfo.Properties[i];
            var included = property.AttributeProvider?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) ?? false;
            if (property.Set is null && !included) typeInfo.Properties.RemoveAt(i);
        }
    }
}
