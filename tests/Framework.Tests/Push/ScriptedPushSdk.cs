/*
 * Plays the push client in tests without sending or showing anything. StartInit hands out a nested
 * builder that writes back into the outer object, so the settings and handlers given during set-up
 * land where the test can read or invoke them. The journal keeps calls in the order made, which
 * lets a test check consent, set-up and prompt against each other; the permission query and
 * Serialize leave no entry.
 */
using System.Text.Json.Nodes;
using Kelvo.Core.Util.Push;

namespace Tests.Push;

/// <summary>A push client whose calls are written to a journal; the test delivers notifications and answers prompts.</summary>
public sealed class ScriptedPushSdk(Func<int>? step = null) : IPushNotificationSdk
{
    public List<string> Journal { get; } = new();
    public List<int> EndInitSteps { get; } = new();
    public IReadOnlyDictionary<string, bool>? Settings { get; private set; }
    public Action<PushNotificationMessage>? Received { get; private set; }
    public Action<PushNotificationOpenedResult>? Opened { get; private set; }
    public Action<bool>? PendingPrompt { get; private set; }

    public void SetRequiresUserPrivacyConsent(bool required) => Journal.Add($"SetRequiresUserPrivacyConsent({required})");

    public IPushInitBuilder StartInit(string appKey)
    {
        Journal.Add($"StartInit({appKey})");
        return new Builder(this);
    }

    public void UserDidProvideConsent(bool consent) => Journal.Add($"UserDidProvideConsent({consent})");

    public void PromptForPushNotificationsWithUserResponse(Action<bool> response)
    {
        Journal.Add("Prompt");
        // The prompt stays unanswered until the test invokes this callback; a second prompt
        // replaces the first.
        PendingPrompt = response;
    }

    /// <summary>
    /// The answer is fixed, so it stays undetermined even after the test has answered a prompt.
    /// </summary>
    public PushPermissionState GetPermissionSubscriptionState() => new(false, PushPermissionStatus.NotDetermined, false);

    public string Serialize(JsonObject additionalData) => additionalData.ToJsonString();

    private sealed class Builder(ScriptedPushSdk sdk) : IPushInitBuilder
    {
        public IPushInitBuilder Settings(IReadOnlyDictionary<string, bool> settings)
        {
            sdk.Journal.Add("Settings");
            sdk.Settings = settings;
            return this;
        }

        public IPushInitBuilder HandleNotificationReceived(Action<PushNotificationMessage> handler)
        {
            sdk.Journal.Add("HandleNotificationReceived");
            sdk.Received = handler;
            return this;
        }

        public IPushInitBuilder HandleNotificationOpened(Action<PushNotificationOpenedResult> handler)
        {
            sdk.Journal.Add("HandleNotificationOpened");
            sdk.Opened = handler;
            return this;
        }

        public void EndInit()
        {
            sdk.Journal.Add("EndInit");
            // Notes the caller's step at which set-up ended, which the journal's order alone
            // cannot tell.
            sdk.EndInitSteps.Add(sdk.CurrentStep());
        }
    }

    /// <summary>
    /// Without a step source this yields 0.
    /// </summary>
    private int CurrentStep() => step?.Invoke() ?? 0;
}
