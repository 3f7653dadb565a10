using System.Runtime;
using Engine.Storage;

namespace Desktop.Hosting;

/// <summary>
/// The runtime's multi-core JIT for the start-up: each start records the methods it compiles into a profile in the
/// user's cache folder ($XDG_CACHE_HOME/Tamsel, else ~/.cache/Tamsel), and the next start has them compiled on a
/// spare core ahead of the threads that will call them. The first start of a build only records; a profile of
/// another build is ignored by the runtime. One profile per install folder, so the builds a developer runs side by
/// side keep theirs. Without a usable cache folder the game starts without one.
/// </summary>
public static class JitProfile
{
    public const string FileExtension = ".jitprofile";

    /// <summary>Starts playing back the last profile and recording the next; returns its path, or null when there is no folder for it.</summary>
    public static string? Start(Func<string, string?> environment)
    {
        if (Folder(environment) is not { } folder) return null;
        try
        {
            DataDirectory.Create(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var file = FileName(AppContext.BaseDirectory);
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(file);
        return Path.Combine(folder, file);
    }

    /// <summary>The cache folder of the game: in the XDG cache home, or ~/.cache; null without a home.</summary>
    public static string? Folder(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // The XDG rules ignore a relative cache home.
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DesktopPlatform.Product.Name);
        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)
            ? null
            : Path.Combine(home, ".cache", DesktopPlatform.Product.Name);
    }

    /// <summary>"startup-" and a hash of the install folder (FNV-1a, the same in every process).</summary>
    public static string FileName(string installFolder)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in installFolder)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return $"startup-{hash:x16}{FileExtension}";
    }
}
