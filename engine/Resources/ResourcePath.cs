namespace Engine.Resources;

/// <summary>
/// Checks resource paths: relative, forward slashes, no extension, no "." or ".." segments, so that a
/// path can never name a file outside the resource root.
/// </summary>
public static class ResourcePath
{
    /// <summary>Null when the path is acceptable, else why it is refused.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        if (path.Contains('\\')) return "use forward slashes";
        if (path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains(':')) return "the path must be relative";
        if (path.Any(char.IsControl)) return "the path contains control characters";
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) return "the path has an empty segment";
            if (segment is "." or "..") return "the path may not leave its folder";
        }
        return null;
    }

    /// <summary>
    /// The file for a resource path and extension under a root, or null when the path is refused or would
    /// resolve outside the root.
    /// </summary>
    public static string? ToFile(string root, string path, string extension)
    {
        if (Problem(path) is not null) return null;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var file = Path.GetFullPath(Path.Combine(fullRoot, path.Replace('/', Path.DirectorySeparatorChar) + extension));
        return file.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : null;
    }
}
