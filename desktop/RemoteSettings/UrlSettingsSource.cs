using Engine.Net;

namespace Desktop.RemoteSettings;

/// <summary>A remote settings document fetched with an HTTP GET.</summary>
public sealed class UrlSettingsSource(string url) : RemoteSettingsSource
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    public string Url { get; } = url;

    public override string Description => Url;

    public override async Task<byte[]> ReadAsync()
    {
        // Refused while it streams in, so a huge or endless answer is never held in memory.
        using var request = HttpRequest.Get(Url, timeout: Timeout, maxBodyBytes: RemoteSettingsDocument.MaxBytes);
        await request.Completion.ConfigureAwait(false);
        if (request.Error is not null) throw new IOException(request.Error);
        return request.Bytes;
    }
}
