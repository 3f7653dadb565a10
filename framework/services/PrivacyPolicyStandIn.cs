namespace Kelvo.Core.Util;

/// <summary>
/// For a composition that has no privacy-policy screen to ask with: when set, the outside services start as
/// for a player who has agreed, while the saved settings keep the player's real answer.
/// </summary>
public sealed class PrivacyPolicyStandIn
{
    public PrivacyPolicyStandIn(bool treatAsAgreed) => TreatAsAgreed = treatAsAgreed;

    public bool TreatAsAgreed { get; }
}
