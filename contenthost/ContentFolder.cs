namespace ContentHost;

/// <summary>
/// The folder a content host serves. Maps a request path to a file inside it, refusing anything that
/// could reach outside: parent segments, hidden names, and symbolic links anywhere along the way.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"Content folder not found: {Root}");
    }

    public string Root { get; }

    /// <summary>The full path of the regular file at <paramref name="requestPath"/>, or null when there is none to serve.</summary>
    public string? Resolve(string? requestPath)
    {
        if (string.IsNullOrEmpty(requestPath)) return null;
        var segments = requestPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || !segments.All(IsPlainName)) return null;

        var current = Root;
        foreach (var segment in segments)
        {
            current = Path.Combine(current, segment);
            var info = new FileInfo(current);
            if (info.LinkTarget is not null) return null;
        }

        if (!current.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(current) ? current : null;
    }

    private static bool IsPlainName(string segment) =>
        !segment.StartsWith('.') &&
        segment.IndexOfAny(['\\', ':', '\0']) < 0 &&
        segment.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
