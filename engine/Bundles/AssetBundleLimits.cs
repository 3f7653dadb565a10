namespace Engine.Bundles;

/// <summary>
/// Bounds on what a bundle may hold, so that a hostile or broken download cannot exhaust memory:
/// the archive's size, its number of entries, how large they unpack and how long a download may take.
/// </summary>
public sealed record AssetBundleLimits
{
    public static AssetBundleLimits Default { get; } = new();

    /// <summary>Largest archive read or downloaded, in bytes.</summary>
    public long MaxArchiveBytes { get; init; } = 64L * 1024 * 1024;

    public int MaxEntries { get; init; } = 2048;

    /// <summary>Largest single asset, unpacked.</summary>
    public long MaxEntryBytes { get; init; } = 32L * 1024 * 1024;

    /// <summary>Largest sum of all assets, unpacked.</summary>
    public long MaxUnpackedBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>How long one download may take: a large archive needs longer than a small document.</summary>
    public TimeSpan DownloadTimeout { get; init; } = TimeSpan.FromMinutes(2);
}
