using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Push;

namespace Desktop.Push;

/// <summary>
/// The push client on the desktop. Notifications are JSON files dropped into the data directory's inbox; while
/// the client is initialised and, when consent is required, consented to, each one is delivered to the game's
/// handler and, unless the player refused notifications or its display type is "None", shown as a banner in the
/// window, whose press opens it. The permission request is a dialog in the window whose answer is kept.
/// Everything runs on the main thread: the window's push screen looks into the inbox and shows what comes.
/// </summary>
public sealed class DesktopPushService : IPushNotificationSdk
{
    private readonly PushInbox inbox;
    private readonly PushPermissionStore permission;
    private readonly Queue<PushNotificationMessage> toShow = new();
    private readonly List<Action<bool>> waitingForAnswer = new();
    private Action<PushNotificationMessage>? received;
    private Action<PushNotificationOpenedResult>? opened;
    private PushPermissionStatus status;
    private bool consentRequired;
    private bool consentGiven;
    private bool initialized;
    private bool prompting;

    public DesktopPushService(string dataPath)
    {
        inbox = new PushInbox(dataPath);
        permission = new PushPermissionStore(dataPath);
        status = permission.Load();
    }

    public string InboxFolder => inbox.Folder;

    /// <summary>True once initialised and, where consent is required, consented to.</summary>
    public bool Delivering => initialized && (!consentRequired || consentGiven);

    /// <summary>True while a permission request waits for the player's answer.</summary>
    public bool IsAskingPermission => prompting;

    public PushPermissionStatus Permission => status;

    public void SetRequiresUserPrivacyConsent(bool required) => consentRequired = required;

    public IPushInitBuilder StartInit(string appKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appKey);
        return new InitBuilder(this);
    }

    public void UserDidProvideConsent(bool consent)
    {
        consentGiven = consent;
        if (Delivering) inbox.Open();
    }

    public void PromptForPushNotificationsWithUserResponse(Action<bool> response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (consentRequired && !consentGiven)
        {
            Log.Warning("Push permission was asked for before the player's consent; nothing is asked");
            return;
        }
        waitingForAnswer.Add(response);
        // Asked once: a later request gets the kept answer, as from the operating system.
        if (status == PushPermissionStatus.NotDetermined) prompting = true;
    }

    /// <summary>The player's answer to the permission dialog; it is kept for later runs.</summary>
    public void Answer(bool allowed)
    {
        if (!prompting) return;
        prompting = false;
        status = allowed ? PushPermissionStatus.Authorized : PushPermissionStatus.Denied;
        permission.Save(allowed);
    }

    public PushPermissionState GetPermissionSubscriptionState() => new(
        status != PushPermissionStatus.NotDetermined, status, Delivering && status == PushPermissionStatus.Authorized);

    public string Serialize(JsonObject additionalData) => additionalData.ToJsonString(JsonOptions);

    /// <summary>
    /// Called once per look from the main thread: answers waiting permission requests once the answer is known,
    /// then delivers what arrived in the inbox.
    /// </summary>
    public void Poll()
    {
        if (!prompting && waitingForAnswer.Count > 0)
        {
            var answer = status == PushPermissionStatus.Authorized;
            var callbacks = waitingForAnswer.ToArray();
            waitingForAnswer.Clear();
            foreach (var callback in callbacks) Run(() => callback(answer), "permission answer");
        }
        if (!Delivering) return;
        foreach (var message in inbox.Collect())
        {
            Run(() => received?.Invoke(message), "received notification");
            if (message.DisplayType != PushDisplayType.None && status != PushPermissionStatus.Denied) toShow.Enqueue(message);
        }
    }

    /// <summary>The next notification to show as a banner, if any.</summary>
    public PushNotificationMessage? NextToShow() => toShow.Count > 0 ? toShow.Dequeue() : null;

    /// <summary>The player pressed the notification's banner.</summary>
    public void Open(PushNotificationMessage message) =>
        Run(() => opened?.Invoke(new PushNotificationOpenedResult(message)), "opened notification");

    private static void Run(Action handler, string what)
    {
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            Log.Error("The game's handler of a {0} failed: {1}", what, ex.Message);
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = false };

    private sealed class InitBuilder(DesktopPushService service) : IPushInitBuilder
    {
        private Action<PushNotificationMessage>? receivedHandler;
        private Action<PushNotificationOpenedResult>? openedHandler;
        private bool autoPrompt = true;

        public IPushInitBuilder Settings(IReadOnlyDictionary<string, bool> settings)
        {
            if (settings.TryGetValue(PushNotification.AutoPromptSetting, out var prompt)) autoPrompt = prompt;
            return this;
        }

        public IPushInitBuilder HandleNotificationReceived(Action<PushNotificationMessage> handler)
        {
            receivedHandler = handler;
            return this;
        }

        public IPushInitBuilder HandleNotificationOpened(Action<PushNotificationOpenedResult> handler)
        {
            openedHandler = handler;
            return this;
        }

        public void EndInit()
        {
            service.received = receivedHandler;
            service.opened = openedHandler;
            service.initialized = true;
            if (service.Delivering) service.inbox.Open();
            // Left to itself the client asks for permission as soon as it starts.
            if (autoPrompt) service.PromptForPushNotificationsWithUserResponse(static _ => { });
            Log.Info("Desktop push service: notifications arrive as JSON files in {0}", service.inbox.Folder);
        }
    }
}
