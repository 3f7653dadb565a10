using Engine.Logging;
using Engine.Net;

namespace Engine.Bundles;

/// <summary>
/// Fetches one bundle over HTTP and opens it. Made with a content hash and a cache, it is served from the
/// cache when the (address, hash) pair is there, and otherwise recorded in it once the download's hash
/// matches; made without, nothing is recorded. The archive size is bounded by the limits while it arrives.
/// </summary>
public sealed class AssetBundleDownload : IDisposable
{
    private readonly uint crc;
    private readonly Hash128 hash;
    private readonly AssetBundleCache? cache;
    private readonly AssetBundleLimits limits;
    private HttpRequest? request;

    private AssetBundleDownload(string url, uint crc, Hash128 hash, AssetBundleCache? cache, AssetBundleLimits? limits)
    {
        Url = url;
        this.crc = crc;
        this.hash = hash;
        this.cache = cache;
        this.limits = limits ?? AssetBundleLimits.Default;
    }

    public string Url { get; }

    /// <summary>The HTTP status, 0 when no answer arrived; 200 for a bundle served from the cache.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why there is no bundle: the request's error text or why the archive was refused; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The opened bundle, or null when the download failed or the archive was refused.</summary>
    public AssetBundle? Bundle { get; private set; }

    /// <summary>A download that is not recorded in the cache.</summary>
    public static AssetBundleDownload Get(string url, uint crc, AssetBundleLimits? limits = null) =>
        new(url, crc, default, null, limits);

    /// <summary>A download recorded in <paramref name="cache"/> under (url, hash).</summary>
    public static AssetBundleDownload Get(string url, Hash128 hash, uint crc, AssetBundleCache cache, AssetBundleLimits? limits = null) =>
        new(url, crc, hash, cache ?? throw new ArgumentNullException(nameof(cache)), limits);

    /// <summary>Sends the request; continues on the caller's context (the main thread in the game).</summary>
    public async Task<AssetBundleDownload> SendAsync()
    {
        if (cache?.TryRead(Url, hash, limits.MaxArchiveBytes) is { } cached)
        {
            ResponseCode = 200;
            Open(cached);
            return this;
        }
        request = HttpRequest.Get(Url, timeout: limits.DownloadTimeout, maxBodyBytes: limits.MaxArchiveBytes);
        await request.Completion;
        ResponseCode = request.ResponseCode;
        Error = request.Error;
        if (Error is not null || ResponseCode != 200)
        {
            Error ??= $"HTTP status {ResponseCode}";
            return this;
        }
        var bytes = request.Bytes;
        if (cache is not null && Hash128.Of(bytes) != hash)
        {
            Error = $"The bundle at {Url} is refused: its content hash is not {hash}";
            return this;
        }
        if (Open(bytes) && cache is not null) Keep(bytes);
        return this;
    }

    public void Dispose() => request?.Dispose();

    /// <summary>A cache that cannot be written costs the next run a download, not this one its bundle.</summary>
    private void Keep(byte[] bytes)
    {
        try
        {
            cache!.Store(Url, hash, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not keep the bundle from {0} in the cache: {1}", Url, ex.Message);
        }
    }

    private bool Open(byte[] bytes)
    {
        try
        {
            Bundle = AssetBundle.FromBytes(bytes, crc, limits, $"The bundle at {Url}");
            return true;
        }
        catch (AssetBundleException ex)
        {
            Error = ex.Message;
            return false;
        }
    }
}
