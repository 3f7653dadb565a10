/*
 * Updates a downloader from an in-process server whose answers each test sets up, then checks what
 * was logged, stored and written to disk. Tests fill bodies and headAnswers, both keyed by path,
 * before RunUpdate, and Answer consults them for each request. Because a HEAD can be overridden
 * separately, the announced length may differ from the body a GET delivers. Serve and Manifest put
 * their content under "/b/", the base address given to the downloader in the constructor.
 */
using System.Globalization;
using Engine.Bundles;
using Engine.Logging;
using static Tests.Bundles.BundleFiles;

namespace Tests.Content;

/// <summary>Updates against a server that answers what it likes: errors, bad lengths, hostile names and archives.</summary>
public sealed class HostileBundleServerTests : IDisposable
{
    /// <summary>
    /// One valid archive, served under several names. The downloader stores it under the name in
    /// the manifest, not the one it was built with.
    /// </summary>
    private static readonly byte[] Look = Bundle("look", ("Sprites/a.png", Png("Board/cloud")));
    private readonly DownloaderRig rig = new();
    private readonly LogCapture log = new();
    private readonly Dictionary<string, byte[]> bodies = new();
    private readonly Dictionary<string, string> headAnswers = new();
    private readonly RawHttpServer server;

    public HostileBundleServerTests()
    {
        // Created here because a field initializer cannot refer to the instance method Answer.
        // Both dictionaries already exist when the server starts accepting.
        server = new RawHttpServer(Answer);
        rig.Use(server.Url("/b"));
    }

    public void Dispose()
    {
        server.Dispose();
        log.Dispose();
        rig.Dispose();
    }

    private (string, byte[]) Answer(string method, string path)
    {
        // An override counts for HEAD only. Without one, HEAD gets the same head as GET, and the
        // server leaves the body out.
        if (method == "HEAD" && headAnswers.TryGetValue(path, out var head)) return (head, []);
        if (!bodies.TryGetValue(path, out var body)) return (RawHttpServer.Head("404 Not Found", "Content-Length: 0"), []);
        return (RawHttpServer.Head("200 OK", "Content-Length: " + body.Length.ToString(CultureInfo.InvariantCulture)), body);
    }

    private void Serve(string name, byte[] body) => bodies["/b/" + name] = body;

    /// <summary>
    /// The manifest is itself a bundle holding one JSON entry. Every name gets the same hash, and a
    /// second call replaces the earlier manifest.
    /// </summary>
    private void Manifest(params string[] names) =>
        Serve("AssetBundles", Bundle(AssetBundleManifest.BundleName,
            ("assetbundlemanifest.json", Utf8(ManifestJson([.. names.Select(n => (n, "00112233445566778899aabbccddeeff"))])))));

    [Fact]
    public void A_head_answered_with_404_and_a_length_logs_the_error_and_still_counts_the_length()
    {
        Manifest("look", "gone");
        Serve("look", Look);
        Serve("gone", Look);
        // Only the HEAD fails; a GET of the same path still returns the archive. The 404 is
        // therefore logged, 1234 is added to the total, and "gone" is downloaded all the same.
        headAnswers["/b/gone"] = RawHttpServer.Head("404 Not Found", "Content-Length: 1234");

        rig.RunUpdate();

        Assert.Equal([$"404 HTTP/1.1 404 Not Found {server.Url("/b/gone")}"], log.Lines(LogLevel.Error));
        Assert.True(log.Has(LogLevel.Info, $"Total download size is: {Look.Length + 1234}"));
        Assert.Equal(["gone", "look"], rig.Downloader.DownloadedBundles.Keys.Order());
    }

    [Theory]
    [InlineData("Content-Type: application/octet-stream", "has no Content-Length")]
    [InlineData("Content-Length: lots", "has a Content-Length that is not a number: 'lots'")]
    public void A_missing_or_non_numeric_length_stops_the_update_and_keeps_what_was_stored_before(string header, string reason)
    {
        Manifest("look");
        Serve("look", Look);
        // This first update succeeds and stores "look", giving the second one something it must
        // not lose.
        rig.RunUpdate();
        var stored = rig.Downloader.DownloadedBundles["look"];

        Manifest("look", "more");
        Serve("more", Look);
        headAnswers["/b/more"] = RawHttpServer.Head("200 OK", header);
        rig.RunUpdate();

        var stop = Assert.Single(log.Lines(LogLevel.Error), l => l.StartsWith("Bundle update stopped: ", StringComparison.Ordinal));
        Assert.Contains($"The answer to HEAD {server.Url("/b/more")} ", stop);
        Assert.EndsWith(reason, stop);
        // The same instance is still there: the update stopped while measuring, before it fetched
        // any bundle again.
        Assert.Same(stored, Assert.Single(rig.Downloader.DownloadedBundles).Value);
        Assert.True(stored.IsArchiveLoaded);
        Assert.DoesNotContain("GET /b/more", server.Requests);
    }

    /// <summary>
    /// Each case is a label, a set-up step run on the test instance, and the start of the expected
    /// error. The "{url}" mark is filled in later, because each server gets its own port.
    /// </summary>
    public static TheoryData<string, Action<HostileBundleServerTests>, string> Refusals => new()
    {
        {
            "manifest naming ../../x",
            t => t.Manifest("../../x"),
            "Refused bundle name '../../x' in the manifest: the name may not start with a dot"
        },
        {
            "archive entry ../../x",
            t =>
            {
                t.Manifest("evil");
                t.Serve("evil", RawZip(Contents("evil"), ("../../x", Utf8("#!/bin/sh\necho owned\n"))));
            },
            "Bundle update stopped: The bundle at {url}/b/evil is refused: entry '../../x': the path may not leave its folder"
        },
        {
            "1 GB Content-Length",
            t =>
            {
                t.Manifest("huge");
                t.Serve("huge", Look);
                // Only the announced length is huge; the body stays small. 1073741824 is 16 times
                // the limit of 67108864, so the announcement alone must cause the refusal.
                t.headAnswers["/b/huge"] = RawHttpServer.Head("200 OK", "Content-Length: 1073741824");
            },
            "Bundle update stopped: The bundle at {url}/b/huge is refused: 1073741824 bytes is over the limit of 67108864"
        },
        {
            "truncated archive",
            t =>
            {
                t.Manifest("cut");
                // Content-Length matches the shortened body, so the transfer itself completes and
                // the damage shows only when the archive is opened.
                t.Serve("cut", Look[..(Look.Length / 2)]);
            },
            "Bundle update stopped: The bundle at {url}/b/cut is not a readable archive: "
        },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Hostile_content_is_refused_with_one_log_line_and_nothing_is_written(
        string why, Action<HostileBundleServerTests> arrange, string line)
    {
        arrange(this);

        rig.RunUpdate();

        var error = Assert.Single(log.Lines(LogLevel.Error));
        // Compares the start only, because the message for the truncated archive goes on after the
        // expected text.
        Assert.True(error.StartsWith(line.Replace("{url}", server.Url(""), StringComparison.Ordinal), StringComparison.Ordinal),
            $"{why}: {error}");
        Assert.Empty(rig.Downloader.DownloadedBundles);
        Assert.Empty(Directory.GetFileSystemEntries(rig.DataPath));
        Assert.Empty(rig.WrittenElsewhere());
        // A refused name must not reach the server as part of a request path either.
        Assert.DoesNotContain(server.Requests, r => r.Contains("..", StringComparison.Ordinal));
    }
}
