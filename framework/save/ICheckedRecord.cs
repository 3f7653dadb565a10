namespace Kelvo.Core.Save;

/// <summary>
/// A record with rules that a file can parse and still break (a level below 1, say). A loaded record
/// that breaks them counts as damaged, like one that does not parse.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>The first rule the record breaks, in words for the log; null when it keeps them all.</summary>
    string? BrokenRule();
}
