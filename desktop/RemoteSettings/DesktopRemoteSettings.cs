using Engine.Logging;
using Kelvo.Core.Util.Remote;

namespace Desktop.RemoteSettings;

/// <summary>
/// The remote settings service on the desktop. It starts with the cached document of an earlier run;
/// each <see cref="FetchAsync"/> reads the source on a worker, keeps a good document (and caches it),
/// and then, on the main thread, raises <see cref="Updated"/> once if it holds any document. A source that
/// cannot be read or a malformed document is logged and changes nothing.
/// </summary>
public sealed class DesktopRemoteSettings : IRemoteSettings
{
    private readonly RemoteSettingsSource source;
    private readonly RemoteSettingsCache cache;
    private readonly SynchronizationContext mainThread;
    private RemoteSettingsDocument? current;

    /// <param name="mainThread">Where the update notification is raised (the frame loop's context).</param>
    public DesktopRemoteSettings(RemoteSettingsSource source, RemoteSettingsCache cache, SynchronizationContext mainThread)
    {
        this.source = source;
        this.cache = cache;
        this.mainThread = mainThread;
        current = cache.Load();
    }

    public event Action? Updated;

    /// <summary>The document the reads answer from; null before any was delivered or cached.</summary>
    public RemoteSettingsDocument? Current => current;

    /// <summary>The service for a command-line value (file, address or null), cached in the data directory.</summary>
    public static DesktopRemoteSettings Create(string? fileOrUrl, string dataDirectory, SynchronizationContext mainThread) =>
        new(RemoteSettingsSource.From(fileOrUrl, dataDirectory), RemoteSettingsCache.InDirectory(dataDirectory), mainThread);

    /// <summary>Fetches once; the task ends after the update notification (if any) has run on the main thread.</summary>
    public async Task FetchAsync()
    {
        var fetched = await Task.Run(ReadSourceAsync).ConfigureAwait(false);
        var applied = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        mainThread.Post(_ =>
        {
            try { Apply(fetched); }
            finally { applied.SetResult(); }
        }, null);
        await applied.Task.ConfigureAwait(false);
    }

    public bool GetBool(string key, bool fallback) => Read(key, fallback);

    public int GetInt(string key, int fallback) => Read(key, fallback);

    public string GetString(string key, string fallback) => Read(key, fallback);

    private async Task<RemoteSettingsDocument?> ReadSourceAsync()
    {
        byte[] bytes;
        try
        {
            bytes = await source.ReadAsync().ConfigureAwait(false);
        }
        catch (FileNotFoundException) when (source is FileSettingsSource { Required: false })
        {
            Log.Info("No remote settings file at {0}; keeping the cached or built-in values", source.Description);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Remote settings unavailable from {0}: {1}", source.Description, ex.Message);
            return null;
        }

        RemoteSettingsDocument document;
        try
        {
            document = RemoteSettingsDocument.Parse(bytes, source.Description);
        }
        catch (FormatException ex)
        {
            Log.Error("Remote settings from {0} are malformed ({1}); nothing changed", source.Description, ex.Message);
            return null;
        }
        cache.Save(document);
        Log.Info("Remote settings fetched from {0}: {1} values", source.Description, document.Count);
        return document;
    }

    private void Apply(RemoteSettingsDocument? fetched)
    {
        if (fetched is not null) current = fetched;
        if (current is null) return;
        try
        {
            Updated?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private T Read<T>(string key, T fallback)
    {
        if (current is null || !current.TryGetValue(key, out var value)) return fallback;
        if (value is T typed) return typed;
        Log.Warning("Remote setting \"{0}\" is a {1}, not a {2}; using the fallback", key, KindOf(value), KindOf(fallback!));
        return fallback;
    }

    private static string KindOf(object value) => value switch
    {
        bool => "boolean",
        int => "whole number",
        _ => "text",
    };
}
