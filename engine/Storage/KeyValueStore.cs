/*
 * Keeps typed preferences in a dictionary and mirrors them to one JSON file. The constructor loads
 * the file once; after that reads and changes touch only memory, and changes reach the disk when
 * Save is called. Setters and deletes raise IsDirty, and a successful Save clears it. Serialize
 * and TryRead must agree on the entry format, because an entry TryRead refuses is skipped at the
 * next load. Nothing here locks the dictionary, so use from several threads needs outside
 * coordination.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The small persistent key-value store (integers, floats, strings), kept in memory and written to one
/// JSON file by <see cref="Save"/>. The file maps each key to an object naming its type:
/// {"COINS":{"int":0},"VOLUME":{"float":0.5},"NAME":{"string":"x"}}.
/// A damaged file is moved aside (never lost) and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>A few keys take a few hundred bytes; anything near this is not our file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The kind names are part of the file format; renaming one makes entries already saved under
    /// it unreadable.
    /// </summary>
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    /// <summary>
    /// Holds boxed int, float or string values. The runtime type picks the kind when saving, so a
    /// new type needs a case in both Serialize and TryRead. Keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public KeyValueStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True while there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    public static KeyValueStore InDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, DefaultFileName));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// The stored type must match exactly, without conversion: after SetFloat("A", 5f), GetInt("A")
    /// returns defaultValue, just as for a missing key.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>
    /// A null would match no case in Serialize and leave an empty object, which TryRead refuses.
    /// </summary>
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        // Deleting an absent key changes nothing, so it does not ask for a save.
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store atomically. A failure is logged and the values stay in memory for a later try.</summary>
    public bool Save()
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            // A bare file name has an empty directory part, which CreateDirectory would reject.
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            FileStore.WriteAtomically(FilePath, Serialize());
            // Reached only once the write has succeeded; after an exception the store stays dirty.
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save preferences to {0}: {1}", FilePath, ex.Message);
            return false;
        }
    }

    private void Set(string key, object value)
    {
        // Load skips empty names, so an empty key would not survive a save and reload.
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The inner using flushes the writer into the buffer before ToArray copies it.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i: writer.WriteNumber(IntKind, i); break;
                    case float f when float.IsFinite(f): writer.WriteNumber(FloatKind, f); break;
                    // JSON has no number for NaN or infinity and WriteNumber throws on them, so
                    // they go out as text such as "NaN", which TryRead parses back.
                    case float f: writer.WriteString(FloatKind, f.ToString(CultureInfo.InvariantCulture)); break;
                    case string s: writer.WriteString(StringKind, s); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        // A missing file is a normal first start, not damage: the store is simply empty.
        if (!File.Exists(FilePath)) return;
        var skipped = 0;
        try
        {
            // A file over the limit that raises FileTooLargeException is handled as damaged, since
            // that is an IOException.
            using var document = JsonDocument.Parse(FileStore.ReadAllBytes(FilePath, MaxFileBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // When a name occurs twice in the file, the later readable entry wins.
                if (property.Name.Length > 0 && TryRead(property.Value, out var value)) values[property.Name] = value;
                else skipped++;
            }
        }
        // Texts that are not valid UTF-8 (a lone surrogate, say) only fail when they are read.
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException
                                       or InvalidOperationException or ArgumentException)
        {
            // Entries read before the failure are dropped too, so the store is never half loaded.
            values.Clear();
            Log.Warning("Preferences file {0} is damaged ({1}); starting empty", FilePath, ex.Message);
            KeepAside();
            return;
        }
        if (skipped > 0)
        {
            // The next save would drop the unreadable entries, so keep the original next to it.
            Log.Warning("Preferences file {0} has {1} unreadable entries; they were skipped", FilePath, skipped);
            KeepAside(copy: true);
        }
    }

    /// <summary>
    /// Accepts an object with exactly one member: {"int":5} gives 5, while {} and
    /// {"int":5,"float":1} are refused. On false the value is only a filler.
    /// </summary>
    private static bool TryRead(JsonElement element, out object value)
    {
        value = "";
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var member = members.Current;
        if (members.MoveNext()) return false;
        switch (member.Name)
        {
            // A number that is no 32-bit integer, such as 1.5 or 3000000000, falls through to the
            // default case and is refused.
            case IntKind when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var i):
                value = i;
                return true;
            case FloatKind when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetSingle(out var f):
                value = f;
                return true;
            case FloatKind when member.Value.ValueKind == JsonValueKind.String
                                && float.TryParse(member.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                value = named;
                return true;
            case StringKind when member.Value.ValueKind == JsonValueKind.String:
                value = member.Value.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private void KeepAside(bool copy = false) => FileStore.KeepAside(FilePath, move: !copy);
}
