namespace Kelvo.Core.Util;

/// <summary>
/// Tells whether another application is installed, from the platform's list of installed package
/// names. The desktop has no such list, so nothing counts as installed there.
/// </summary>
public sealed class AppFinder
{
    private readonly Func<IReadOnlyList<string>> installedPackages;

    public AppFinder()
        : this(static () => [])
    {
    }

    public AppFinder(Func<IReadOnlyList<string>> installedPackages) => this.installedPackages = installedPackages;

    /// <summary>Exact, case-sensitive match of the package name.</summary>
    public bool IsAppInstalled(string packageName)
    {
        var packages = installedPackages();
        if (packages.Count == 0) return false;
        foreach (var package in packages)
        {
            if (string.Equals(package, packageName, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
