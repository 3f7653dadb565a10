namespace Desktop.RemoteSettings;

/// <summary>
/// Where the remote settings document is read from: a file or an http(s) address. Reading throws
/// <see cref="IOException"/> with a clear message when the document cannot be had.
/// </summary>
public abstract class RemoteSettingsSource
{
    /// <summary>The file read when no source is given: "remote-settings.json" in the data directory.</summary>
    public const string DefaultFileName = "remote-settings.json";

    /// <summary>Names the source in log lines.</summary>
    public abstract string Description { get; }

    public abstract Task<byte[]> ReadAsync();

    /// <summary>
    /// The source for a command-line value: an http or https address, else a file path. Without a value,
    /// the optional default file in <paramref name="dataDirectory"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The value is empty or an address of another scheme.</exception>
    public static RemoteSettingsSource From(string? fileOrUrl, string dataDirectory)
    {
        if (fileOrUrl is null) return new FileSettingsSource(Path.Combine(dataDirectory, DefaultFileName), required: false);
        if (ProblemWith(fileOrUrl) is { } problem) throw new ArgumentException(problem, nameof(fileOrUrl));
        if (!Uri.TryCreate(fileOrUrl, UriKind.Absolute, out var uri)) return new FileSettingsSource(Path.GetFullPath(fileOrUrl), required: true);
        if (uri.IsFile) return new FileSettingsSource(uri.LocalPath, required: true);
        return new UrlSettingsSource(uri.AbsoluteUri);
    }

    /// <summary>Why a value cannot name a source, or null when it can.</summary>
    public static string? ProblemWith(string fileOrUrl)
    {
        if (string.IsNullOrWhiteSpace(fileOrUrl)) return "the remote settings source is empty";
        if (Uri.TryCreate(fileOrUrl, UriKind.Absolute, out var uri) && !uri.IsFile
            && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return $"remote settings can be read from a file or an http(s) address, not '{uri.Scheme}:'";
        return null;
    }
}
