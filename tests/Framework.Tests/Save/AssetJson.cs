using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tests.Save;

/// <summary>Reads data assets the way the resource loader does: fields, any letter case, enumerations by name.</summary>
public static class AssetJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    public static string ShippedFile(string resourcePath) =>
        Path.Combine(AppContext.BaseDirectory, "Resources", resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
}
