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
