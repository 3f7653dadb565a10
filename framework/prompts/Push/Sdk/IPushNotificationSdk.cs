using System.Text.Json.Nodes;

namespace Kelvo.Core.Util.Push;

/// <summary>The push-notification service's client as the game uses it.</summary>
public interface IPushNotificationSdk
{
    /// <summary>While consent is required and not provided, the client contacts nothing and delivers nothing.</summary>
    void SetRequiresUserPrivacyConsent(bool required);

    /// <summary>Begins initialisation for the application key; <see cref="IPushInitBuilder.EndInit"/> completes it.</summary>
    IPushInitBuilder StartInit(string appKey);

    void UserDidProvideConsent(bool consent);

    /// <summary>Asks the player for permission to show notifications; the answer arrives on the main thread.</summary>
    void PromptForPushNotificationsWithUserResponse(Action<bool> response);

    PushPermissionState GetPermissionSubscriptionState();

    /// <summary>A notification's additional data as JSON text.</summary>
    string Serialize(JsonObject additionalData);
}
