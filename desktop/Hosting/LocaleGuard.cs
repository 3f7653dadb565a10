using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Hosting;

/// <summary>
/// Checks the locale variables before anything reads the culture: the runtime stops the process at the first
/// culture lookup when they name no locale it can parse. With a malformed one the game runs in the invariant
/// culture (the language then comes from --lang, else English).
/// </summary>
public static partial class LocaleGuard
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Applies the check; returns the warning to log, or null when the locale is usable.</summary>
    public static string? Apply(Func<string, string?> environment)
    {
        if (Problem(environment) is not { } problem) return null;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        return problem + "; running in the invariant culture";
    }

    /// <summary>Which locale variable is malformed, in words, or null.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            if (!PosixLocale().IsMatch(value)) return $"The locale variable {name}='{Printable(value)}' is not a locale name";
        }
        return null;
    }

    private static string Printable(string value)
    {
        var shown = new string(value.Take(40).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return value.Length > 40 ? shown + "..." : shown;
    }

    // language[_territory][.codeset][@modifier], or C / POSIX (with a codeset: C.UTF-8).
    [GeneratedRegex(@"^(?:C|POSIX|[A-Za-z]{2,8}(?:_[A-Za-z0-9]{2,8})?)(?:\.[A-Za-z0-9_-]{1,32})?(?:@[A-Za-z0-9_-]{1,32})?$")]
    private static partial Regex PosixLocale();
}
