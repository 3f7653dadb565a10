using System.Text.Json;
using Engine.Storage;
using Kelvo.Core.Analytics;

namespace Desktop.Analytics;

/// <summary>
/// The desktop analytics back end: every event becomes one JSON line (time, name, parameters in order)
/// appended to "analytics.jsonl" in the data directory. The dependency check is that the file can be
/// opened for appending; its asynchronous form creates a missing directory and completes on a worker thread.
/// </summary>
public sealed class JsonLinesAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private readonly string directory;
    private readonly object fileLock = new();

    public JsonLinesAnalyticsSdk(string dataDirectory)
    {
        directory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
    }

    public string FilePath { get; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableOther;
        }
        return CheckDependencies();
    });

    public DependencyStatus CheckDependencies()
    {
        if (!Directory.Exists(directory)) return DependencyStatus.UnavailableMissing;
        try
        {
            lock (fileLock)
            {
                using var _ = new FileStream(FilePath, FileStore.AppendOptions());
            }
            return DependencyStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableDisabled;
        }
    }

    public void LogEvent(string name, AnalyticsParameter[] parameters) => Append(name, parameters);

    public void LogEvent(string name) => Append(name, null);

    public void SetUserProperty(string name, string value) => AppendLine(writer =>
    {
        writer.WriteStartObject("userProperty");
        writer.WriteString("name", name);
        writer.WriteString("value", value);
        writer.WriteEndObject();
    });

    private void Append(string name, AnalyticsParameter[]? parameters) => AppendLine(writer =>
    {
        writer.WriteString("name", name);
        if (parameters is null) return;
        // An array, not an object: it keeps the order and lets an own and a global parameter share a name.
        writer.WriteStartArray("parameters");
        foreach (var p in parameters)
        {
            writer.WriteStartObject();
            writer.WriteString("name", p.Name);
            writer.WriteString("value", p.Value);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    });

    private void AppendLine(Action<Utf8JsonWriter> writeBody)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTimeOffset.UtcNow.ToString("O"));
            writeBody(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (fileLock)
        {
            using var file = new FileStream(FilePath, FileStore.AppendOptions());
            buffer.WriteTo(file);
        }
    }
}
