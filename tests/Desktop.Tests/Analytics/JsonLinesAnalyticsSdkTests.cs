/*
 * Checks the analytics store that appends each event to a file as one line of JSON, first directly
 * and then behind the provider that queues events. Each test gets its own root folder under the
 * temp directory, which does not exist until the test or the store's asynchronous check creates
 * it. The file is read back and parsed line by line, so a record broken over two lines fails the
 * test.
 */
using System.Text.Json;
using Desktop.Analytics;
using Kelvo.Core.Analytics;
using Tamsel.Game.Analytics;
using Tests.Services;

namespace Tests.Analytics;

public class JsonLinesAnalyticsSdkTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "analytics-sdk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays readable without the document
    /// being kept.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_parameters_in_order()
    {
        // The constructor does not create the folder, and this test skips the check that would.
        Directory.CreateDirectory(root);
        var sdk = new JsonLinesAnalyticsSdk(root);

        // The repeated name Level must survive as two entries, and the line break inside Goal must
        // be escaped, or the event would take two lines.
        sdk.LogEvent("GameOverWin", [new("Level", "3"), new("Goal", "a \"quoted\"\nline"), new("Level", "global")]);
        sdk.LogEvent("Plain");
        sdk.SetUserProperty("ball", "cat");

        Assert.Equal(Path.Combine(root, "analytics.jsonl"), sdk.FilePath);
        var lines = ReadLines(sdk.FilePath);
        Assert.Equal(3, lines.Count);
        Assert.True(DateTimeOffset.TryParse(lines[0].GetProperty("time").GetString(), out _));
        Assert.Equal("GameOverWin", lines[0].GetProperty("name").GetString());
        Assert.Equal(
            ["Level=3", "Goal=a \"quoted\"\nline", "Level=global"],
            lines[0].GetProperty("parameters").EnumerateArray()
                .Select(p => $"{p.GetProperty("name").GetString()}={p.GetProperty("value").GetString()}"));
        Assert.Equal("Plain", lines[1].GetProperty("name").GetString());
        // An event without parameters leaves the property out instead of writing an empty array.
        Assert.False(lines[1].TryGetProperty("parameters", out _));
        Assert.Equal("cat", lines[2].GetProperty("userProperty").GetProperty("value").GetString());
    }

    [Fact]
    public async Task The_synchronous_check_reports_a_missing_or_unwritable_store_and_the_asynchronous_one_repairs_a_missing_folder()
    {
        var sdk = new JsonLinesAnalyticsSdk(root);
        Assert.Equal(DependencyStatus.UnavailableMissing, sdk.CheckDependencies());

        Assert.Equal(DependencyStatus.Available, await sdk.CheckAndFixDependenciesAsync());
        Assert.True(Directory.Exists(root));

        var blocked = new JsonLinesAnalyticsSdk(Path.Combine(root, "blocked"));
        // A directory with the event file's name blocks the file while its folder exists, which
        // gives a different status from a missing folder.
        Directory.CreateDirectory(Path.Combine(root, "blocked", "analytics.jsonl"));
        Assert.Equal(DependencyStatus.UnavailableDisabled, blocked.CheckDependencies());
    }

    [Fact]
    public void Through_the_provider_queued_events_land_in_the_file_after_the_asynchronous_check()
    {
        using var log = new LogCapture();
        var sdk = new JsonLinesAnalyticsSdk(root);
        var provider = new FirebaseAnalyticsProvider(sdk);
        provider.SendEvent(GameEvents.StartNextGoal, "Level", "1");
        provider.SetGlobalParameter("World", "2");
        provider.SendEvent(GameEvents.RetryLevel, "Level", "1");

        provider.Init();
        // Init only starts the check, so the test waits for readiness before the Tick after which
        // the file is read.
        Assert.True(SpinWait.SpinUntil(provider.IsReady, TimeSpan.FromSeconds(5)));
        provider.Tick();

        var lines = ReadLines(sdk.FilePath);
        Assert.Equal(["StartNextGoal", "RetryLevel"], lines.Select(l => l.GetProperty("name").GetString()));
        // RetryLevel was sent with Level alone; the second parameter is the global World, set
        // before that event.
        Assert.Equal(2, lines[1].GetProperty("parameters").GetArrayLength());
    }
}
