/*
 * Tests how remote settings are fetched, typed, cached and announced. Create builds an instance
 * over a temporary data folder and the pump's context, and records the thread of its Updated
 * events; Fetch turns the pump until the fetch has ended, so the checks that follow see the
 * finished state. Documents come from a file, a local HTTP server or the cache that an earlier
 * instance left in the data folder. Instances made in one test share that folder and the
 * updateThreads list. Later tests cover how a source value is classified and the size limit.
 */
using Desktop.RemoteSettings;
using Engine.Logging;
using Kelvo.Core.Util.Remote;
using Tests.Net;
using Tests.Services;
using Tests.Storage;

namespace Tests.Remote;

public sealed class DesktopRemoteSettingsTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly MainThreadPump pump = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// One entry per announcement, holding the managed thread id, so the list shows both how often
    /// and where Updated was raised. It counts the announcements of all instances made by Create in
    /// a test.
    /// </summary>
    private readonly List<int> updateThreads = new();

    public void Dispose()
    {
        log.Dispose();
        data.Dispose();
    }

    private DesktopRemoteSettings Create(string? source)
    {
        var remote = DesktopRemoteSettings.Create(source, data.Path, pump.Context);
        remote.Updated += () => updateThreads.Add(Environment.CurrentManagedThreadId);
        return remote;
    }

    /// <summary>
    /// The pump has to run while the fetch is pending, since the announcement is delivered through
    /// its context; blocking on the task instead would leave that work waiting.
    /// </summary>
    private void Fetch(DesktopRemoteSettings remote) => pump.RunUntilDone(remote.FetchAsync());

    [Fact]
    public void A_fetched_file_is_announced_once_on_the_main_thread_and_read_with_types()
    {
        var file = data.Write("settings.json", """{"ShowBannerAds": false, "NetworkStatusInterval": 15, "NetworkStatusUrl": "http://127.0.0.1:1/"}""");
        var remote = Create(file);

        // Before the first fetch there is no document, so the fallback true is returned although
        // the file says false.
        Assert.True(remote.GetBool("ShowBannerAds", true));
        Fetch(remote);

        // The single expected entry proves two things: one announcement, raised on the thread that
        // runs the test and the pump.
        Assert.Equal([Environment.CurrentManagedThreadId], updateThreads);
        Assert.False(remote.GetBool("ShowBannerAds", true));
        Assert.Equal(15, remote.GetInt("NetworkStatusInterval", 60));
        Assert.Equal("http://127.0.0.1:1/", remote.GetString("NetworkStatusUrl", "fallback"));
        Assert.Equal(7, remote.GetInt("Missing", 7));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_fallback_with_a_warning()
    {
        // No conversion takes place: the text "3" does not become a number. For Flag the value
        // alone could not tell a converted 1 from the fallback true, so the count of three
        // warnings settles it.
        var remote = Create(data.Write("s.json", """{"Flag": 1, "Count": "3", "Text": true}"""));
        Fetch(remote);

        Assert.True(remote.GetBool("Flag", true));
        Assert.Equal(9, remote.GetInt("Count", 9));
        Assert.Equal("fb", remote.GetString("Text", "fb"));
        Assert.Equal(3, log.Messages.Count(m => m.Level == LogLevel.Warning && m.Condition.Contains("using the fallback")));
    }

    [Fact]
    public void Each_fetch_from_an_address_announces_once_and_takes_the_new_document()
    {
        var body = """{"InterstitialAdIntervalSecs": 30}""";
        // The server's handler reads the body on each request, on another thread than the test's,
        // hence the volatile read and write.
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, Volatile.Read(ref body)));
        var remote = Create(server.Url("/settings.json"));

        Fetch(remote);
        Assert.Equal(30, remote.GetInt("InterstitialAdIntervalSecs", 90));
        Volatile.Write(ref body, """{"InterstitialAdIntervalSecs": 45}""");
        Fetch(remote);

        Assert.Equal(45, remote.GetInt("InterstitialAdIntervalSecs", 90));
        Assert.Equal(2, updateThreads.Count);
    }

    /// <summary>
    /// The 404 case carries a valid document with Key 2. Key staying 1 therefore shows that the
    /// status decides, not whether the body can be parsed.
    /// </summary>
    public static TheoryData<int, string, string> FailedFetches => new()
    {
        { 200, "{ not json", "malformed" },
        { 200, "[1, 2]", "malformed" },
        { 404, "{\"Key\": 2}", "unavailable" },
        { 500, "", "unavailable" },
    };

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void A_failed_fetch_is_logged_and_changes_no_value(int status, string badBody, string logged)
    {
        // The handler looks at this flag on each request, so clearing it later turns the same
        // address from a good answer to the failing one.
        var good = true;
        using var server = new LocalHttpServer(c => good
            ? LocalHttpServer.Reply(c, 200, """{"Key": 1}""")
            : LocalHttpServer.Reply(c, status, badBody));
        var remote = Create(server.Url("/s"));
        Fetch(remote);
        // The cache is compared byte for byte, because a failed fetch must not rewrite the last
        // good document that the next run will start from.
        var cacheBefore = File.ReadAllBytes(RemoteSettingsCache.InDirectory(data.Path).Path);

        good = false;
        Fetch(remote);

        Assert.Equal(1, remote.GetInt("Key", 0));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Condition.Contains(logged));
        Assert.Equal(cacheBefore, File.ReadAllBytes(RemoteSettingsCache.InDirectory(data.Path).Path));
    }

    [Fact]
    public void Without_any_document_a_failed_fetch_announces_nothing()
    {
        // A port with no listener makes the connection fail, and the empty data folder has no
        // cache to fall back on.
        var remote = Create($"http://127.0.0.1:{LocalHttpServer.FreePort()}/s");

        Fetch(remote);

        Assert.Empty(updateThreads);
        Assert.Null(remote.Current);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Condition.StartsWith("Remote settings unavailable"));
    }

    [Fact]
    public void The_cache_of_an_earlier_run_answers_at_once_and_is_announced_when_the_source_is_unreachable()
    {
        var file = data.Write("s.json", """{"GameOverAdEnabled": false}""");
        // This fetch fills the cache and makes the first announcement. The next instance answers
        // from the cache before fetching, then announces it although the source file is gone,
        // which brings the shared list to two.
        Fetch(Create(file));
        File.Delete(file);

        var nextRun = Create(file);
        Assert.False(nextRun.GetBool("GameOverAdEnabled", true));
        Fetch(nextRun);

        Assert.False(nextRun.GetBool("GameOverAdEnabled", true));
        Assert.Equal(2, updateThreads.Count);
    }

    [Fact]
    public void A_damaged_cache_is_ignored()
    {
        // The closing brace is missing, so the cache cannot be parsed. It must be dropped with a
        // warning and leave no current document.
        data.Write(RemoteSettingsCache.DefaultFileName, "{\"Key\": 1");

        var remote = Create(null);
        Fetch(remote);

        Assert.Null(remote.Current);
        Assert.Empty(updateThreads);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Condition.Contains("unreadable"));
    }

    [Fact]
    public void Without_a_source_the_default_file_in_the_data_directory_is_read_when_it_exists()
    {
        // With no source named, a missing default file is a normal state and logs no error.
        var absent = Create(null);
        Fetch(absent);
        Assert.Empty(updateThreads);
        Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Error);

        data.Write(RemoteSettingsSource.DefaultFileName, """{"NumberOfRowsToRemoveOnResume": 0}""");
        var present = Create(null);
        Fetch(present);

        // A stored 0 must come back as 0 and not be taken for a missing value, which would give 3.
        Assert.Equal(0, present.GetInt("NumberOfRowsToRemoveOnResume", 3));
        Assert.Single(updateThreads);
    }

    [Fact]
    public void A_subscriber_that_throws_is_logged_and_the_fetch_still_ends()
    {
        // This listener comes after the recording one that Create adds. Its exception must end up
        // in the log and not keep the fetch from finishing.
        var remote = Create(data.Write("s.json", "{}"));
        remote.Updated += () => throw new InvalidOperationException("listener broke");

        Fetch(remote);

        Assert.Contains(log.Messages, m => m.Level == LogLevel.Exception && m.Condition.Contains("listener broke"));
    }

    /// <summary>
    /// The scheme is matched without regard to case, and a file URI counts as a file like a plain
    /// path does.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/s.json", typeof(UrlSettingsSource))]
    [InlineData("HTTPS://example.org/s", typeof(UrlSettingsSource))]
    [InlineData("relative/s.json", typeof(FileSettingsSource))]
    [InlineData("/abs/s.json", typeof(FileSettingsSource))]
    [InlineData("file:///abs/s.json", typeof(FileSettingsSource))]
    public void A_source_value_is_an_address_or_a_file(string value, Type kind)
    {
        var source = RemoteSettingsSource.From(value, data.Path);

        Assert.IsType(kind, source);
        if (source is FileSettingsSource file)
        {
            // A file that was named explicitly is required, unlike the default one, and a relative
            // value is turned into a rooted path.
            Assert.True(file.Required);
            Assert.True(Path.IsPathRooted(file.Path));
            Assert.EndsWith("s.json", file.Path);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("ftp://127.0.0.1/s.json")]
    [InlineData("javascript:alert(1)")]
    public void Other_source_values_are_refused(string value)
    {
        Assert.Throws<ArgumentException>(() => RemoteSettingsSource.From(value, data.Path));
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_not_read()
    {
        // One byte over the limit. The zero bytes would not parse as JSON either, so the logged
        // text is what shows that the size caused the refusal.
        var file = data.Write("big.json", new byte[RemoteSettingsDocument.MaxBytes + 1]);
        var remote = Create(file);

        Fetch(remote);

        Assert.Null(remote.Current);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Condition.Contains("more than the limit"));
    }
}
