using System.Collections.Frozen;
using System.Text.Json;
using Engine.Logging;

namespace Desktop.RemoteSettings;

/// <summary>
/// One delivered set of remote values: a JSON object of key -> true/false, whole number or text.
/// Parsing is defensive: a document that is not a JSON object (or too large) is refused as a whole, and
/// an entry of any other kind (fraction, number out of range, null, nested object or array, overlong
/// text) is logged and left out, so the document always holds only values a typed read can use.
/// </summary>
public sealed class RemoteSettingsDocument
{
    public const int MaxBytes = 256 * 1024;
    public const int MaxStringLength = 4096;

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 16 };

    private readonly FrozenDictionary<string, object> values;

    private RemoteSettingsDocument(Dictionary<string, object> values) =>
        this.values = values.ToFrozenDictionary(StringComparer.Ordinal);

    public int Count => values.Count;

    public IEnumerable<KeyValuePair<string, object>> Entries => values;

    /// <summary>The value under <paramref name="key"/>: a bool, an int or a string.</summary>
    public bool TryGetValue(string key, out object value) => values.TryGetValue(key, out value!);

    /// <summary>Reads a document; <paramref name="origin"/> names where it came from in log lines.</summary>
    /// <exception cref="FormatException">The text is too large, not JSON, or not a JSON object.</exception>
    public static RemoteSettingsDocument Parse(ReadOnlyMemory<byte> utf8, string origin)
    {
        if (utf8.Length > MaxBytes)
            throw new FormatException($"the document has {utf8.Length} bytes, more than the limit of {MaxBytes}");
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(utf8, ParseOptions);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON: {ex.Message}", ex);
        }

        using (json)
        {
            try
            {
                return Accept(json, origin);
            }
            catch (InvalidOperationException ex)
            {
                // A key or text that is not valid UTF-8 (a lone surrogate, say) fails only when it is read.
                throw new FormatException($"not valid JSON text: {ex.Message}", ex);
            }
        }
    }

    private static RemoteSettingsDocument Accept(JsonDocument json, string origin)
    {
        if (json.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the top level is {json.RootElement.ValueKind}, not an object of key -> value");
        var accepted = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in json.RootElement.EnumerateObject())
        {
            if (TryRead(property, out var value, out var problem)) accepted[property.Name] = value;
            else Log.Warning("Remote setting \"{0}\" from {1} ignored: {2}", Shorten(property.Name), origin, problem);
        }
        return new RemoteSettingsDocument(accepted);
    }

    /// <summary>The document as a JSON object, in the form <see cref="Parse"/> reads.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case bool b: writer.WriteBoolean(key, b); break;
                    case int i: writer.WriteNumber(key, i); break;
                    case string s: writer.WriteString(key, s); break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool TryRead(JsonProperty property, out object value, out string problem)
    {
        value = null!;
        problem = "";
        if (property.Name.Length == 0)
        {
            problem = "the key is empty";
            return false;
        }

        var element = property.Value;
        switch (element.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False:
                value = element.GetBoolean();
                return true;
            case JsonValueKind.Number when element.TryGetInt32(out var number):
                value = number;
                return true;
            case JsonValueKind.Number:
                problem = $"{Shorten(element.GetRawText())} is not a whole number from {int.MinValue} to {int.MaxValue}";
                return false;
            case JsonValueKind.String:
                var text = element.GetString()!;
                if (text.Length <= MaxStringLength)
                {
                    value = text;
                    return true;
                }
                problem = $"the text has {text.Length} characters, more than the limit of {MaxStringLength}";
                return false;
            default:
                problem = $"{element.ValueKind} values are not settings (only true/false, whole numbers and texts are)";
                return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 64 ? text : text[..64] + "...";
}
