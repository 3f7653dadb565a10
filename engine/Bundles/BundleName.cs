namespace Engine.Bundles;

/// <summary>
/// Checks bundle names from a manifest before they become part of a file path or an address: letters,
/// digits, '.', '_' and '-' only, not starting with a dot, so no separator, ".." or root can get in.
/// </summary>
public static class BundleName
{
    public const int MaxLength = 100;

    /// <summary>Null when the name is acceptable, else why it is refused.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name[0] == '.') return "the name may not start with a dot";
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-'))
                return "only letters, digits, '.', '_' and '-' are allowed";
        }
        return null;
    }
}
