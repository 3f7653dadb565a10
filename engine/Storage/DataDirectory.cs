namespace Engine.Storage;

/// <summary>
/// Finds the application's persistent data directory: the one the host was given, else the application's
/// folder in the user's XDG data home (~/.local/share/NAME). The directory is created when missing, for its
/// owner only.
/// </summary>
public static class DataDirectory
{
    /// <param name="folderName">The application's folder in the data home: its product name.</param>
    /// <param name="explicitPath">The host's "--data-dir" value, or null.</param>
    /// <param name="environment">Reads an environment variable; defaults to the process environment.</param>
    public static string Resolve(string folderName, string? explicitPath = null, Func<string, string?>? environment = null)
    {
        var path = PathFor(folderName, explicitPath, environment);
        Create(path);
        return path;
    }

    /// <summary>The directory <see cref="Resolve"/> would use, without creating it.</summary>
    public static string PathFor(string folderName, string? explicitPath = null, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(explicitPath)
            ? Path.GetFullPath(explicitPath)
            : Path.Combine(DataHome(environment), folderName);
    }

    /// <summary>Creates the directory (and missing parents) readable by its owner only; an existing one is left as it is.</summary>
    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string DataHome(Func<string, string?> environment)
    {
        // The XDG rules ignore a relative data home.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(home, ".local", "share");
    }
}
