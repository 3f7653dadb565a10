/*
 * Drives push notifications from a file dropped in the inbox folder to the banner and the game's
 * log lines. Start wires a DesktopPushService, the PushNotification on top of it and a PushScreen
 * in a headless scene; Drop writes a notification file; running frames then lets it be picked up.
 * Results are read from the captured log, from the screen's state and from what remains in the
 * inbox. The temporary data folder holds both the inbox and the permission answer, so a second
 * service over the same folder acts as a later run.
 */
using Desktop.Push;
using Engine.App;
using Engine.Resources;
using Engine.UI;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Push;
using Tests.Composition;
using Tests.Save;
using Tests.Scenes;

namespace Tests.Push;

/// <summary>The push-notification service over the desktop's client, with its screen in a headless scene.</summary>
public sealed class DesktopPushTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempDataDirectory data = new();
    private readonly SceneFixture frames = new();

    /// <summary>
    /// The scene is unloaded before the folder its client reads is deleted, and the log capture
    /// ends last so that it covers both steps.
    /// </summary>
    public void Dispose()
    {
        frames.Scene.Unload();
        data.Dispose();
        log.Dispose();
    }

    private string Inbox => Path.Combine(data.Path, PushInbox.FolderName);

    /// <summary>
    /// The resource store is registered before the screen is created in the same scene, and the
    /// game data is handed over before Init. With consent false only GotConsent is skipped; Init
    /// still runs, so the consent test exercises a started service.
    /// </summary>
    private (DesktopPushService Client, PushNotification Push, PushScreen Screen) Start(bool consent = true)
    {
        frames.Scene.Services.Set(new ResourceStore(ResourceStore.DefaultRoot));
        var client = new DesktopPushService(data.Path);
        var push = new PushNotification(client, new Application(new ApplicationOptions(data.Path)));
        push.Constructor(CoreServicesFixture.DesktopGameData());
        if (consent) push.GotConsent();
        push.Init();
        var screen = PushScreen.Create(frames.Scene, client);
        return (client, push, screen);
    }

    /// <summary>A notification file as a sender leaves it, written a moment ago.</summary>
    private void Drop(string name, string json)
    {
        Directory.CreateDirectory(Inbox);
        var path = Path.Combine(Inbox, name);
        File.WriteAllText(path, json);
        // Set after the write, because writing would stamp the file with the current time.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void A_dropped_file_is_received_shown_as_a_banner_and_opened_by_a_press()
    {
        var (_, _, screen) = Start();
        Drop("a.json", """{"body":"Ten new levels!","displayType":"Notification","additionalData":{"level":20}}""");
        frames.RunSeconds(1f);

        Assert.Equal(1, log.Count("GameControllerExample:HandleNotificationReceived: Ten new levels!"));
        Assert.Equal(1, log.Count("displayType: Notification"));
        Assert.Equal(1, log.Count("[HandleNotificationReceived] message Ten new levels!, additionalData: {\"level\":20}"));
        // Receiving a file consumes it: the inbox must be empty once the notification has been
        // delivered.
        Assert.Empty(Directory.GetFiles(Inbox));
        Assert.True(screen.BannerButton.GameObject.ActiveInHierarchy);
        Assert.Equal("Ten new levels!", screen.BannerText);
        var banner = screen.BannerButton.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        // Compared to one decimal place, so a tiny remainder of movement after the second of
        // frames does not fail the test.
        Assert.Equal(-14f, banner.AnchoredPosition.Y, 1);

        // The click is sent straight to the button object, without a pointer position. It must
        // both report the opening to the game and clear the banner.
        Assert.True(new EventSystem().ExecuteClick(screen.BannerButton.GameObject));
        Assert.Equal(1, log.Count("GameControllerExample:HandleNotificationOpened: Ten new levels!"));
        Assert.Null(screen.Shown);
    }

    [Fact]
    public void Notifications_take_turns_on_the_banner_and_one_without_display_is_only_received()
    {
        // All three files wait before the first frame runs. Within a second all are received, yet
        // the banner still shows "first"; once its time is over "third" follows, because "quiet"
        // has the display type None and takes no turn.
        var (_, _, screen) = Start();
        Drop("1.json", """{"body":"first"}""");
        Drop("2.json", """{"body":"quiet","displayType":"None"}""");
        Drop("3.json", """{"body":"third"}""");
        frames.RunSeconds(1f);

        // None of the three files carries additionalData, so this line is logged once for each.
        Assert.Equal(3, log.Count("[HandleNotificationReceived] Additional Data == null"));
        Assert.Equal("first", screen.BannerText);
        frames.RunSeconds(PushScreen.BannerSeconds + 1f);
        Assert.Equal("third", screen.BannerText);
        Assert.Equal(1, log.Count("GameControllerExample:HandleNotificationReceived: quiet"));
    }

    /// <summary>
    /// Each case pairs a file's text with a fragment of the reason expected in the log: unparsable
    /// text, a wrong root, a missing body, an unknown display type and additional data of the wrong
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("""["body"]""", "not a JSON object")]
    [InlineData("""{"title":"no body"}""", "no \"body\" text")]
    [InlineData("""{"body":"x","displayType":"Shout"}""", "unknown \"displayType\" \"Shout\"")]
    [InlineData("""{"body":"x","additionalData":[1,2]}""", "\"additionalData\" is not an object")]
    public void A_malformed_file_is_moved_aside_with_its_reason_and_nothing_is_delivered(string json, string reason)
    {
        var (_, _, screen) = Start();
        Drop("bad.json", json);
        frames.RunSeconds(1f);

        var moved = Path.Combine(Inbox, PushInbox.RejectedFolderName, "bad.json");
        Assert.True(File.Exists(moved));
        Assert.Equal(json, File.ReadAllText(moved));
        // The message has to name the file first and end with the path it was moved to, so a
        // sender can find it. The content is kept unchanged under the same file name.
        Assert.Single(log.Messages, m => m.Condition.StartsWith("Push notification file bad.json is malformed (", StringComparison.Ordinal)
            && m.Condition.Contains(reason, StringComparison.Ordinal) && m.Condition.EndsWith(moved, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Condition.StartsWith("GameControllerExample", StringComparison.Ordinal));
        Assert.Null(screen.Shown);
    }

    [Fact]
    public void Before_the_player_consented_nothing_is_read_from_the_inbox()
    {
        // Two seconds of frames are twice what the delivery tests need, so a file still lying
        // there was left alone and not merely late.
        Start(consent: false);
        Drop("a.json", """{"body":"hello"}""");
        frames.RunSeconds(2f);

        Assert.True(File.Exists(Path.Combine(Inbox, "a.json")));
        Assert.DoesNotContain(log.Messages, m => m.Condition.StartsWith("GameControllerExample", StringComparison.Ordinal));
    }

    [Fact]
    public void The_permission_is_asked_in_the_window_once_and_the_answer_is_kept_for_later_runs()
    {
        var (client, push, screen) = Start();
        push.PromptForPermission();
        // The dialog is checked only after 0.6 seconds of frames, both for its appearance and,
        // after the click, for its disappearance.
        frames.RunSeconds(0.6f);
        Assert.True(screen.PermissionDialog.ActiveInHierarchy);

        Assert.True(new EventSystem().ExecuteClick(screen.DontAllowButton.GameObject));
        frames.RunSeconds(0.6f);
        Assert.False(screen.PermissionDialog.ActiveInHierarchy);
        Assert.Equal(1, log.Count("PromptForPushNotificationsReponse result: False"));
        Assert.Equal(PushPermissionStatus.Denied, client.GetPermissionSubscriptionState().Status);

        // Refused notifications are still delivered to the game, but not shown.
        Drop("a.json", """{"body":"hello"}""");
        frames.RunSeconds(1f);
        Assert.Equal(1, log.Count("GameControllerExample:HandleNotificationReceived: hello"));
        Assert.Null(screen.Shown);

        // A new service over the same folder finds the stored refusal. It has no screen, so Poll
        // is called by hand to deliver the answer: the callback gets false once and no question is
        // open.
        var later = new DesktopPushService(data.Path);
        var answers = new List<bool>();
        later.PromptForPushNotificationsWithUserResponse(answers.Add);
        later.Poll();
        Assert.False(later.IsAskingPermission);
        Assert.Equal([false], answers);
    }
}
