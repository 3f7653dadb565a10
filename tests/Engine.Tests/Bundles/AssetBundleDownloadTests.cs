/*
 * Downloads bundles from a local HTTP server and checks what is returned and what lands in a cache
 * under a temporary directory. The server counts its requests, which is how a test tells a cached
 * answer from a fetched one. A download given a hash looks in the cache first and records what it
 * fetched if the content matches; without a hash nothing is written. xUnit builds a new instance
 * per test, so server, directory and counter start fresh each time.
 */
using System.Net;
using Engine.Bundles;
using Engine.Net;
using Tests.Net;
using Tests.Storage;
using static Tests.Bundles.BundleFiles;

namespace Tests.Bundles;

public sealed class AssetBundleDownloadTests : IDisposable
{
    private static readonly byte[] Look = Bundle("look", ("a.png", Png("Board/cloud")));
    private readonly LocalHttpServer server;
    private readonly TempDirectory data = new();
    private int gets;

    public AssetBundleDownloadTests() => server = new LocalHttpServer(Serve);

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    private async Task Serve(HttpListenerContext context)
    {
        // Interlocked because the server may run this handler on a thread other than the test's.
        Interlocked.Increment(ref gets);
        // Every path but /look, such as /big, gets 100,000 bytes, twice the 50,000 limit used
        // below.
        var body = context.Request.Url!.AbsolutePath == "/look" ? Look : new byte[100_000];
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    [Fact]
    public async Task A_download_with_a_hash_is_recorded_in_the_cache_and_then_served_from_it()
    {
        var cache = AssetBundleCache.InDataDirectory(data.Path);
        var url = server.Url("/look");
        var hash = Hash128.Of(Look);
        Assert.False(cache.IsCached(url, hash));

        using (var first = AssetBundleDownload.Get(url, hash, 0, cache)) Assert.Equal("look", (await first.SendAsync()).Bundle!.Name);
        Assert.True(cache.IsCached(url, hash));
        // Single also proves that the download left exactly one file behind, with no temporary
        // copy beside it.
        Assert.StartsWith(Path.Combine(data.Path, "BundleCache"), Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories).Single());
        using (var second = AssetBundleDownload.Get(url, hash, 0, cache)) Assert.Equal("look", (await second.SendAsync()).Bundle!.Name);

        Assert.Equal(1, gets);
    }

    [Fact]
    public async Task Nothing_is_recorded_without_a_hash_or_when_the_content_is_not_the_one_named()
    {
        var cache = AssetBundleCache.InDataDirectory(data.Path);
        var url = server.Url("/look");
        using (var plain = AssetBundleDownload.Get(url, 0)) Assert.NotNull((await plain.SendAsync()).Bundle);

        var wrong = new Hash128(1, 2);
        using var mismatched = AssetBundleDownload.Get(url, wrong, 0, cache);
        await mismatched.SendAsync();

        Assert.Null(mismatched.Bundle);
        Assert.Equal($"The bundle at {url} is refused: its content hash is not {wrong}", mismatched.Error);
        // Covers both downloads above: neither the one without a hash nor the mismatched one left
        // a file.
        Assert.Empty(Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task A_body_over_the_size_limit_gives_no_bytes_and_an_error()
    {
        using var request = HttpRequest.Get(server.Url("/big"), maxBodyBytes: 50_000);
        await request.Completion;
        // The status stays 200 because the server did answer the request; the limit shows in Error
        // and the empty Bytes.
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("Response too large: more than 50000 bytes", request.Error);
        Assert.Empty(request.Bytes);

        using var download = AssetBundleDownload.Get(server.Url("/big"), 0, new AssetBundleLimits { MaxArchiveBytes = 50_000 });
        await download.SendAsync();
        Assert.Null(download.Bundle);
        Assert.Equal("Response too large: more than 50000 bytes", download.Error);
    }
}
