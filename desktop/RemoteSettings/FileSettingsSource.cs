using Engine.Storage;

namespace Desktop.RemoteSettings;

/// <summary>A remote settings document kept in a local file.</summary>
public sealed class FileSettingsSource(string path, bool required) : RemoteSettingsSource
{
    public string Path { get; } = path;

    /// <summary>False for the optional default file, whose absence is not worth an error.</summary>
    public bool Required { get; } = required;

    public override string Description => Path;

    public override async Task<byte[]> ReadAsync()
    {
        if (!File.Exists(Path)) throw new FileNotFoundException($"there is no file {Path}", Path);
        try
        {
            // Only a regular file, and never more than the limit: a device or a pipe in its place would not end.
            return await Task.Run(() => FileStore.ReadAllBytes(Path, RemoteSettingsDocument.MaxBytes)).ConfigureAwait(false);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException(ex.Message, ex);
        }
    }
}
