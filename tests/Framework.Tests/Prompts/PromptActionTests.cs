/*
 * Checks what follows once the player agrees to a prompt: the analytics events sent, the action
 * taken and, for a review, the address opened. The rating test goes the whole way through a
 * dialog's callback, while the notification test calls the action directly. Private subclasses
 * supply the prompt type and a fixed value, and private fakes stand in for the review and the
 * prompt settings.
 */
using System.Text.Json;
using Dunmor.System;
using Engine.App;
using Engine.Resources;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using KelvoCore.Util.Prompt;
using Tests.Analytics;
using Tests.Push;
using Tests.Storage;

namespace Tests.Prompts;

public class PromptActionTests
{
    /// <summary>
    /// Shared by the recording analytics and the fake review, so one list proves the order of calls
    /// across both.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void A_yes_to_the_rating_sends_its_two_events_then_opens_the_review_and_marks_it_done()
    {
        var rig = new PromptRig { Value = 9 };
        var prompt = new Rating();
        prompt.Inject(new Fixed(PromptRig.Data()), rig.Dialogs, new Tests.Ads.KeyEchoTextProvider(), rig.Settings);
        prompt.Inject(rig.Time, rig.Settings, rig.Session);
        prompt.Inject(new Review(journal), new RecordingAnalyticsProvider("a", journal));
        prompt.Initialize();

        // 121 seconds lie just past the two minutes in which a session is never asked, and the
        // fixed value 9 is over the initial threshold of 5 from PromptRig.Data.
        rig.Time.Advance(121);
        prompt.ShowPromptIfNeeded();
        // Single fails unless exactly one dialog was opened; calling its stored callback plays the
        // player's yes.
        rig.Dialogs.Shown.Single().Yes!();

        Assert.Equal(["a:SendDesignEvent(RatingPreemptYes)", "a:SendDesignEvent(RatedApp)", "review"], journal);
        Assert.True(rig.Settings.Data.PromptStatus.HasDonePromptAction(UserPromptType.Rating));
    }

    [Fact]
    public void A_yes_to_notifications_sends_its_event_then_asks_the_system_for_permission()
    {
        using var temp = new TempDirectory();
        var sdk = new ScriptedPushSdk();
        var push = new PushNotification(sdk, new Application(new ApplicationOptions(temp.File("data"))));
        var prompt = new Notifications();
        prompt.Inject(push, new RecordingAnalyticsProvider("a", journal), null!);

        prompt.Yes();

        Assert.Equal(["a:SendDesignEvent(NotificationPreemptYes)"], journal);
        // Only the last SDK call is compared, so calls made earlier don't matter to this test.
        Assert.Equal("Prompt", sdk.Journal.Last());
    }

    /// <summary>
    /// A device with a store app opens the market address even when a web page is configured;
    /// without the app, the configured page is opened.
    /// </summary>
    [Theory]
    [InlineData(true, "https://store.example/tamsel", "market://details?id=com.example.game")]
    [InlineData(false, "https://store.example/tamsel", "https://store.example/tamsel")]
    [InlineData(false, "", "market://details?id=com.example.game")]
    public void Without_a_store_app_the_review_opens_the_web_store_page(bool hasStoreApp, string webPage, string opened)
    {
        var addresses = new List<string>();
        var review = new ReviewRequest(addresses.Add, "com.example.game", hasStoreApp);
        // The page goes in as JSON, so the property name and the shared JSON options are tested
        // along with the choice of address. Doubled braces are literal ones in an interpolated
        // string.
        review.Constructor(JsonSerializer.Deserialize<BaseGameData>($"{{\"storePageUrl\":\"{webPage}\"}}", ResourceStore.JsonOptions)!);
        review.RequestReview();
        Assert.Equal([opened], addresses);
    }

    private sealed class Rating : RatingUserPrompt
    {
        public override UserPromptType PromptType => UserPromptType.Rating;
        public override int GetThresholdValue() => 9;
    }

    private sealed class Notifications : NotificationsUserPrompt
    {
        public override UserPromptType PromptType => UserPromptType.Notification;
        public override int GetThresholdValue() => 0;
        /// <summary>
        /// Opens the protected action to the test, which then needs no dialog, session age or
        /// threshold.
        /// </summary>
        public void Yes() => DoAction();
    }

    private sealed class Review(List<string> journal) : IReviewRequest
    {
        public void RequestReview() => journal.Add("review");
    }

    private sealed class Fixed(params UserPromptData[] data) : IUserPromptSettings
    {
        public IReadOnlyList<UserPromptData> Prompts => data;
        public void OnValidate() { }
    }
}
