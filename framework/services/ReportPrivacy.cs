using System.Text.RegularExpressions;

namespace Kelvo.Core.Util;

/// <summary>
/// Keeps what identifies the player's machine out of error reports: paths in the data directory become
/// relative to it, the home directory becomes "~", and source paths of the build are cut to file names.
/// </summary>
public static partial class ReportPrivacy
{
    /// <param name="dataPath">The persistent data directory.</param>
    /// <param name="home">The user's home directory; null or empty when unknown.</param>
    public static string Clean(string text, string dataPath, string? home)
    {
        if (string.IsNullOrEmpty(text)) return text;
        var cleaned = text;
        if (!string.IsNullOrEmpty(dataPath))
        {
            var trimmed = dataPath.TrimEnd('/', '\\');
            cleaned = cleaned.Replace(trimmed + "/", "", StringComparison.Ordinal).Replace(trimmed + "\\", "", StringComparison.Ordinal);
        }
        cleaned = SourcePath().Replace(cleaned, "$1");
        return WithoutHome(cleaned, home);
    }

    /// <summary>The path with the home directory shown as "~".</summary>
    public static string WithoutHome(string path, string? home)
    {
        if (string.IsNullOrEmpty(home) || home.Length < 2) return path;
        return path.Replace(home.TrimEnd('/', '\\'), "~", StringComparison.Ordinal);
    }

    // An absolute path to a source file ("/build/src/Game/Thing.cs", "C:\src\Thing.cs"): only its file name stays.
    [GeneratedRegex(@"(?:[A-Za-z]:)?(?:[\\/][^\\/\s:()\[\]]+)*[\\/]([^\\/\s:()\[\]]+\.cs)\b")]
    private static partial Regex SourcePath();
}
