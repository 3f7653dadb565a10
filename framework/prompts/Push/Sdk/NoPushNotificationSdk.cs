/*
 * Answers the push client's calls locally and keeps no state, so a caller can run the same
 * initialisation chain and permission request as with a real client.
 */
using System.Text.Json.Nodes;

namespace Kelvo.Core.Util.Push;

/// <summary>A platform without push notifications: nothing arrives and a permission request is declined.</summary>
public sealed class NoPushNotificationSdk : IPushNotificationSdk
{
    public static readonly NoPushNotificationSdk Instance = new();

    public void SetRequiresUserPrivacyConsent(bool required)
    {
    }

    public IPushInitBuilder StartInit(string appKey) => new Builder();

    public void UserDidProvideConsent(bool consent)
    {
    }

    /// <summary>
    /// Calls back before returning, so the caller must be ready for the answer when it asks.
    /// </summary>
    public void PromptForPushNotificationsWithUserResponse(Action<bool> response) => response(false);

    /// <summary>
    /// Matches the refusal above, yet HasPrompted stays false even after a request.
    /// </summary>
    public PushPermissionState GetPermissionSubscriptionState() => new(false, PushPermissionStatus.Denied, false);

    public string Serialize(JsonObject additionalData) => additionalData.ToJsonString();

    private sealed class Builder : IPushInitBuilder
    {
        public IPushInitBuilder Settings(IReadOnlyDictionary<string, bool> settings) => this;

        /// <summary>
        /// Drops the handler, as no notification will arrive.
        /// </summary>
        public IPushInitBuilder HandleNotificationReceived(Action<PushNotificationMessage> handler) => this;

        public IPushInitBuilder HandleNotificationOpened(Action<PushNotificationOpenedResult> handler) => this;

        public void EndInit()
        {
        }
    }
}
