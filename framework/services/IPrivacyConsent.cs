namespace Kelvo.Core.Util;

/// <summary>
/// Whether the player has agreed to the privacy policy and the outside services may start; services that must
/// not reach outside before that wait for <see cref="OnConsentGiven"/>.
/// </summary>
public interface IPrivacyConsent
{
    bool HasConsent { get; }

    /// <summary>Raised once, on the main thread, when the outside services begin to start.</summary>
    event Action? OnConsentGiven;
}
