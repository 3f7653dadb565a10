namespace Kelvo.Core.Util;

/// <summary>
/// Whether the player's agreement to the privacy policy has been found in this run: set when the outside
/// services start, read by what must stay silent before (error reports, the connectivity probe). A plain flag
/// with no collaborators, unlike <see cref="CoreServices"/>: the error reporter that reads it is needed by
/// the save managers that the consent itself is read from.
/// </summary>
public sealed class AgreementFlag
{
    public bool Given { get; private set; }

    /// <summary>Once given it stays given: the agreement is never taken back.</summary>
    public void Give() => Given = true;
}
