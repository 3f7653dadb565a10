/*
 * Tests how HttpRequest copes with a server that misbehaves, using a local HTTP server and a bare
 * TCP listener that stands in for an FTP host. Route picks the misbehaviour from the request path,
 * and each test fetches one path, awaits Completion and checks the resulting error, flags or body.
 * The listener only counts connections, which lets the redirect tests prove that no one called it.
 * Requests report failure through their properties, so the tests await them without expecting an
 * exception.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using Engine.Net;

namespace Tests.Net;

/// <summary>Servers that redirect where they should not, answer without end, or send far more than asked for.</summary>
public sealed class HostileServerTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Longer than any request timeout used here, so a request that ignores its own timeout fails
    /// the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(15);
    /// <summary>
    /// Port 0 lets the system choose a free port, which is read back through FtpPort.
    /// </summary>
    private readonly TcpListener ftp = new(IPAddress.Loopback, 0);
    private readonly LocalHttpServer server;
    /// <summary>
    /// Raised by the accept loop while a test reads it from another thread, hence the Interlocked
    /// and Volatile calls.
    /// </summary>
    private int ftpConnections;

    public HostileServerTests()
    {
        // The listener must be started before the loop can accept. The loop is not awaited and
        // runs until Dispose stops the listener.
        ftp.Start();
        _ = CountFtpConnectionsAsync();
        server = new LocalHttpServer(Route);
    }

    public void Dispose()
    {
        server.Dispose();
        ftp.Stop();
    }

    private int FtpPort => ((IPEndPoint)ftp.LocalEndpoint).Port;

    private async Task CountFtpConnectionsAsync()
    {
        try
        {
            while (true)
            {
                using var client = await ftp.AcceptTcpClientAsync();
                Interlocked.Increment(ref ftpConnections);
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Route(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        var response = context.Response;
        try
        {
            switch (path)
            {
                case "/to-file": await Redirect(context, "file:///etc/passwd"); break;
                case "/to-ftp": await Redirect(context, $"ftp://127.0.0.1:{FtpPort}/x"); break;
                case "/loop": await Redirect(context, "/loop"); break;
                case var hop when hop.StartsWith("/hop", StringComparison.Ordinal):
                    // Takes the number after "/hop" as the redirects still to come: "/hop5" leads
                    // through "/hop4" down to "/hop0", five redirects in all, before "arrived" is
                    // sent.
                    var left = int.Parse(hop[4..], System.Globalization.CultureInfo.InvariantCulture);
                    if (left == 0) await LocalHttpServer.Reply(context, 200, "arrived");
                    else await Redirect(context, $"/hop{left - 1}");
                    break;
                case "/declared-large":
                    // States a length above the 65,536-byte limit up front, so the client can tell
                    // from the headers that the body is too large.
                    response.ContentLength64 = 100_000;
                    await response.OutputStream.WriteAsync(new byte[100_000]);
                    response.Close();
                    break;
                case "/endless":
                    // Chunked sending announces no total, so the client has to count bytes as they
                    // arrive. The loop ends only when a write fails because the client has gone.
                    response.SendChunked = true;
                    var chunk = new byte[64 * 1024];
                    while (true) await response.OutputStream.WriteAsync(chunk);
                case "/bomb":
                    // A megabyte of zeros packs to far less than 64 KiB, and Content-Length states
                    // that packed size. The limit is exceeded only when unpacked bytes are
                    // counted.
                    var packed = Gzip(new byte[1024 * 1024]);
                    response.Headers["Content-Encoding"] = "gzip";
                    response.ContentLength64 = packed.Length;
                    await response.OutputStream.WriteAsync(packed);
                    response.Close();
                    break;
                case "/stall-body":
                    // Sends headers and 10 bytes, then goes silent for far longer than the 500 ms
                    // the request allows.
                    response.SendChunked = true;
                    await response.OutputStream.WriteAsync(new byte[10]);
                    await Task.Delay(TimeSpan.FromSeconds(30));
                    response.Close();
                    break;
                default: await LocalHttpServer.Reply(context, 404, "missing"); break;
            }
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away, as it should from an endless answer.
        }
    }

    private static async Task Redirect(HttpListenerContext context, string location) =>
        await LocalHttpServer.Reply(context, 302, "", ("Location", location));

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        // The inner using closes the gzip stream before the bytes are taken, because its last
        // block and trailer are written on close.
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize)) gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>
    /// "/hop6" needs one redirect more than the five allowed, while "/loop" never ends. The ftp row
    /// leaves out the address because its port changes with each run.
    /// </summary>
    public static TheoryData<string, string> RefusedRedirects => new()
    {
        { "/to-file", "Redirect to 'file:///etc/passwd' refused: only http and https addresses are followed" },
        { "/to-ftp", "refused: only http and https addresses are followed" },
        { "/loop", "Too many redirects: more than 5" },
        { "/hop6", "Too many redirects: more than 5" },
    };

    [Theory]
    [MemberData(nameof(RefusedRedirects))]
    public async Task A_redirect_away_from_the_web_or_without_end_fails_within_the_timeout(string path, string error)
    {
        using var request = HttpRequest.Get(server.Url(path), timeout: Timeout);
        await request.Completion.WaitAsync(Wait);

        Assert.Contains(error, request.Error);
        Assert.True(request.IsNetworkError);
        // The error text alone would not show whether the client had connected before refusing, so
        // the listener's count is checked as well.
        Assert.Equal(0, Volatile.Read(ref ftpConnections));
    }

    [Fact]
    public async Task A_few_redirects_within_the_site_are_followed()
    {
        // Exactly five redirects, the largest number that is still followed.
        using var request = HttpRequest.Get(server.Url("/hop5"), timeout: Timeout);
        await request.Completion.WaitAsync(Wait);

        Assert.Null(request.Error);
        Assert.Equal("arrived", request.Text);
    }

    public static TheoryData<string> Oversized => new() { "/declared-large", "/endless", "/bomb" };

    [Theory]
    [MemberData(nameof(Oversized))]
    public async Task A_body_over_the_limit_stops_the_transfer_and_says_too_large(string path)
    {
        // 64 * 1024 is the 65536 quoted in the expected message.
        using var request = HttpRequest.Get(server.Url(path), timeout: Timeout, maxBodyBytes: 64 * 1024);
        await request.Completion.WaitAsync(Wait);

        Assert.True(request.IsTooLarge, request.Error);
        Assert.Equal("Response too large: more than 65536 bytes", request.Error);
        // The part received before the limit was hit is not handed to the caller.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public async Task The_same_body_under_a_larger_limit_is_delivered_whole()
    {
        // The limit equals the unpacked size, 1,048,576 bytes, so a body of exactly the limit must
        // pass.
        using var request = HttpRequest.Get(server.Url("/bomb"), timeout: Timeout, maxBodyBytes: 1024 * 1024);
        await request.Completion.WaitAsync(Wait);

        Assert.Null(request.Error);
        Assert.Equal(1024 * 1024, request.Bytes.Length);
    }

    [Fact]
    public async Task A_body_that_stops_flowing_ends_at_the_timeout()
    {
        using var request = HttpRequest.Get(server.Url("/stall-body"), timeout: TimeSpan.FromMilliseconds(500));
        await request.Completion.WaitAsync(Wait);

        // The response had already begun, so the timeout must cover reading the body as well as
        // waiting for headers.
        Assert.Equal("Request timeout after 0.5 s", request.Error);
    }
}
