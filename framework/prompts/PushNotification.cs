/*
 * Starts the push client in an order the caller must keep: Constructor stores the game data and
 * makes the client wait for consent, GotConsent records the agreement, and Init then configures
 * the client and passes the consent on. PromptForPermission and PermissionState go straight to the
 * client and check neither consent nor initialisation here.
 */
using Engine.App;
using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Push;

namespace Kelvo.Core.Util;

/// <summary>
/// Push notifications through the push client. Nothing reaches the client, apart from saying that it needs
/// consent, until the player has agreed to the privacy policy; the client never asks for permission by itself,
/// the notification prompt does. Received and opened notifications are only logged.
/// </summary>
public sealed class PushNotification
{
    public const string AutoPromptSetting = "kOSSettingsAutoPrompt";
    public const string UnsupportedPlatformMessage = "Unsupported platform ";
    public const string InitializedMessage = "Push notifications initialized";

    private readonly IPushNotificationSdk sdk;
    private readonly RuntimePlatform platform;
    /// <summary>
    /// Null until Constructor runs; Init throws if it gets past the consent check before that.
    /// </summary>
    private ICoreGameData? gameData;

    /// <summary>The service needs the player's privacy consent; fixed at construction.</summary>
    public bool NeedsConsent { get; } = true;

    /// <summary>Whether the player has consented.</summary>
    public bool HasConsent { get; set; }

    public PushNotification(IPushNotificationSdk sdk, Application application)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        platform = (application ?? throw new ArgumentNullException(nameof(application))).Platform;
    }

    /// <summary>
    /// An ordinary method that must be called before GotConsent: it resets HasConsent to false, so
    /// a later call would discard an agreement already recorded.
    /// </summary>
    public void Constructor(ICoreGameData gameData)
    {
        sdk.SetRequiresUserPrivacyConsent(NeedsConsent);
        HasConsent = !NeedsConsent;
        this.gameData = gameData;
    }

    public void GotConsent()
    {
        if (NeedsConsent) HasConsent = true;
    }

    /// <summary>
    /// Without consent it returns silently and does not remember the request, so it has to be
    /// called again after GotConsent.
    /// </summary>
    public void Init()
    {
        if (NeedsConsent && !HasConsent) return;
        var config = (gameData ?? throw new InvalidOperationException($"{nameof(PushNotification)} is used before its injection"))
            .GetEnvironmentConfig().GetOneSignalConfig(platform);
        // No configuration for this platform means the client is neither started nor told of the
        // consent.
        if (config is null)
        {
            Log.Info("{0}{1}", UnsupportedPlatformMessage, platform);
            return;
        }
        sdk.StartInit(config.AppKey)
            .Settings(new Dictionary<string, bool> { [AutoPromptSetting] = false })
            .HandleNotificationReceived(HandleNotificationReceived)
            .HandleNotificationOpened(HandleNotificationOpened)
            .EndInit();
        // HasConsent is true here because of the check at the top; this lifts the hold that
        // Constructor placed on the client.
        sdk.UserDidProvideConsent(HasConsent);
        Log.Info(InitializedMessage);
    }

    public void PromptForPermission()
    {
        Log.Info("PromptForPushNotificationsReponse ");
        // The answer is only logged; code that needs the outcome reads PermissionState.
        sdk.PromptForPushNotificationsWithUserResponse(PromptForPushNotificationsReponse);
    }

    public PushPermissionState PermissionState() => sdk.GetPermissionSubscriptionState();

    private static void PromptForPushNotificationsReponse(bool accepted) =>
        Log.Info("PromptForPushNotificationsReponse result: {0}", accepted ? "True" : "False");

    private void HandleNotificationReceived(PushNotificationMessage notification)
    {
        var payload = notification.Payload;
        Log.Info("GameControllerExample:HandleNotificationReceived: {0}", payload.Body);
        Log.Info("displayType: {0}", notification.DisplayType);
        // Only null data takes the else branch; an empty object is still serialized and logged.
        if (payload.AdditionalData is { } data)
            Log.Info("[HandleNotificationReceived] message {0}, additionalData: {1}", payload.Body, sdk.Serialize(data));
        else
            Log.Info("[HandleNotificationReceived] Additional Data == null");
    }

    private void HandleNotificationOpened(PushNotificationOpenedResult result)
    {
        // The opened result wraps the message, so the payload sits one level deeper than in
        // HandleNotificationReceived.
        var payload = result.Notification.Payload;
        Log.Info("GameControllerExample:HandleNotificationOpened: {0}", payload.Body);
        if (payload.AdditionalData is { } data)
            Log.Info("[HandleNotificationOpened] message {0}, additionalData: {1}", payload.Body, sdk.Serialize(data));
        else
            Log.Info("[HandleNotificationOpened] Additional Data == null");
    }
}
