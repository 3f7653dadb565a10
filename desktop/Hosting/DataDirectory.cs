namespace Desktop.Hosting;

/// <summary>Where this user's saves and logs live unless the command line says otherwise.</summary>
public static class DataDirectory
{
    public const string ApplicationFolder = "Tamsel";

    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        if (requested is not null) return Path.GetFullPath(requested);
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, ApplicationFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ApplicationFolder);
    }
}
