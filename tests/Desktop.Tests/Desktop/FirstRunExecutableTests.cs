/*
 * Runs the built program headless against prepared data directories and checks, by its output and
 * the files left behind, what starts before and after the privacy agreement. AgreedDataDir
 * supplies a directory with a stored agreement, while a plain temporary directory stands for a
 * first run. Run starts the program, requires success and returns standard output for the tests to
 * search.
 */
namespace Tests.Desktop;

/// <summary>The built executable's first and later starts: consent, the services it gates, banners and push notifications.</summary>
public class FirstRunExecutableTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Writes the settings record before the program starts, so the run counts as a later start
    /// whose consent is already given.
    /// </summary>
    private static string AgreedDataDir()
    {
        var dir = TamselProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "Kelvo.Core.Data.CoreSettings0.json"), """{"AgreedToPrivacyPolicy":true}""");
        return dir;
    }

    /// <summary>
    /// Extra arguments follow the fixed ones. Exit code zero is asserted here, so callers only look
    /// at the output.
    /// </summary>
    private static string Run(string dir, params string[] more)
    {
        var result = TamselProcess.Run(["--headless", "--frames", "180", "--data-dir", dir, .. more], NoDisplay);
        Assert.True(result.ExitCode == 0, result.StandardError);
        return result.StandardOutput;
    }

    [Fact]
    public void A_player_who_quits_at_the_consent_screen_leaves_no_outside_service_started_and_no_analytics()
    {
        var dir = TamselProcess.TempDir();
        var output = Run(dir);

        Assert.Contains("[WARNING] Must agree to privacy policy before initializing core services", output);
        // Case is ignored so that a short word such as "banner" catches every spelling; one
        // mention of a service in any log line fails the test.
        foreach (var started in new[] { "Initing services!", "Simulated ad network started", "banner", "Push notifications initialized", "push service" })
            Assert.DoesNotContain(started, output, StringComparison.OrdinalIgnoreCase);
        Assert.False(File.Exists(Path.Combine(dir, "analytics.jsonl")));
        Assert.False(Directory.Exists(Path.Combine(dir, "push-inbox")));
    }

    /// <summary>
    /// The two bar positions differ by 100 units: y is -152 with the banner shown and -52 with it
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(true, "[INFO] showing banner", "[INFO] Lowering bar to: (0.0, -152.0)")]
    [InlineData(false, "[INFO] hiding banner", "[INFO] Raising bar to: (0.0, -52.0)")]
    public void The_remote_banner_switch_shows_the_banner_and_lowers_the_bar_or_hides_it(bool show, string line, string bar)
    {
        var dir = AgreedDataDir();
        var settings = Path.Combine(dir, "remote.json");
        File.WriteAllText(settings, show ? """{"ShowBannerAds": true}""" : """{"ShowBannerAds": false}""");

        var output = Run(dir, "--remote-settings", settings);

        Assert.Contains(line, output);
        Assert.Contains(bar, output);
        Assert.Contains("Initing services!", output);
        Assert.DoesNotContain("Must agree", output);
    }

    [Fact]
    public void Notifications_in_the_inbox_are_received_once_the_services_run_and_a_malformed_one_is_moved_aside()
    {
        var dir = AgreedDataDir();
        var inbox = Directory.CreateDirectory(Path.Combine(dir, "push-inbox")).FullName;
        File.WriteAllText(Path.Combine(inbox, "levels.json"), """{"body":"Ten new levels!","additionalData":{"level":20}}""");
        // The text ends right after the colon, so it is not complete JSON and must be rejected.
        File.WriteAllText(Path.Combine(inbox, "broken.json"), """{"body":""");
        // Write times lie five seconds back, so the outcome does not depend on how a file written
        // a moment ago is treated.
        foreach (var file in Directory.GetFiles(inbox)) File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(-5));

        var output = Run(dir);

        Assert.Contains("[INFO] Push notifications initialized", output);
        Assert.Contains("[INFO] GameControllerExample:HandleNotificationReceived: Ten new levels!", output);
        Assert.Contains("[INFO] displayType: Notification", output);
        Assert.Contains("[INFO] [HandleNotificationReceived] message Ten new levels!, additionalData: {\"level\":20}", output);
        Assert.Contains("[WARNING] Push notification file broken.json is malformed (not JSON", output);
        Assert.True(File.Exists(Path.Combine(inbox, "rejected", "broken.json")));
        // GetFiles does not descend into subfolders, so the rejected copy is not counted; both the
        // good and the broken file must have left the inbox itself.
        Assert.Empty(Directory.GetFiles(inbox));
    }
}
