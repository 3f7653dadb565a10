using Engine.Logging;
using Engine.Storage;

namespace Desktop.RemoteSettings;

/// <summary>
/// The last good remote settings document, kept in the data directory so the values of an earlier run are
/// delivered when the source cannot be reached. A damaged cache is logged and ignored.
/// </summary>
public sealed class RemoteSettingsCache(string path)
{
    public const string DefaultFileName = "remote-settings-cache.json";

    public string Path { get; } = path;

    public static RemoteSettingsCache InDirectory(string dataDirectory) => new(System.IO.Path.Combine(dataDirectory, DefaultFileName));

    public RemoteSettingsDocument? Load()
    {
        if (!File.Exists(Path)) return null;
        try
        {
            return RemoteSettingsDocument.Parse(FileStore.ReadAllBytes(Path, RemoteSettingsDocument.MaxBytes), Path);
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote settings cache {0} is unreadable ({1}); it is ignored", Path, ex.Message);
            return null;
        }
    }

    /// <summary>Writes the document atomically; a failure is logged and leaves the previous cache.</summary>
    public void Save(RemoteSettingsDocument document)
    {
        try
        {
            var directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            FileStore.WriteAtomically(Path, document.ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not write the remote settings cache {0}: {1}", Path, ex.Message);
        }
    }
}
