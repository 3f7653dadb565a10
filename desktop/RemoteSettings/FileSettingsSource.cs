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
        var info = new FileInfo(Path);
        if (!info.Exists) throw new FileNotFoundException($"there is no file {Path}", Path);
        // Refuse before reading, so a huge file is never loaded into memory.
        if (info.Length > RemoteSettingsDocument.MaxBytes)
            throw new IOException($"{Path} has {info.Length} bytes, more than the limit of {RemoteSettingsDocument.MaxBytes}");
        try
        {
            return await File.ReadAllBytesAsync(Path).ConfigureAwait(false);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException(ex.Message, ex);
        }
    }
}
