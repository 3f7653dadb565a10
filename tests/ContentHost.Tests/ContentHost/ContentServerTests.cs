/*
 * Starts a real server on the loopback address for each test, over a folder laid out with one
 * servable file and several things that must stay unreachable. Ordinary requests go through
 * HttpClient and check status, headers, body and log. Paths meant to escape the folder go through
 * RawGet, which writes the request to a socket itself. The server's log is kept in a writer that
 * the tests read back.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using ContentHost;

namespace Tests.ContentHost;

public sealed class ContentServerTests : IAsyncLifetime
{
    private readonly string workDir = Directory.CreateTempSubdirectory("contenthost-").FullName;
    private readonly StringWriter log = new();
    private ContentServer server = null!;

    /// <summary>
    /// The served folder is a child of workDir, which leaves room beside it for a file that is
    /// outside the root yet removed with it.
    /// </summary>
    private string Root => Path.Combine(workDir, "root");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Root, "promos"));
        File.WriteAllText(Path.Combine(Root, "promos", "a.json"), "{\"x\": 1}");
        File.WriteAllText(Path.Combine(Root, ".secret"), "hidden");
        File.WriteAllText(Path.Combine(workDir, "outside.txt"), "outside");
        // Two links lead out of the root: one straight to the outside file, and one to the parent
        // folder, through which the same file is reached as up/outside.txt.
        File.CreateSymbolicLink(Path.Combine(Root, "link.txt"), Path.Combine(workDir, "outside.txt"));
        Directory.CreateSymbolicLink(Path.Combine(Root, "up"), workDir);
        server = await ContentServer.StartOnLoopbackAsync(Root, log);
    }

    public async Task DisposeAsync()
    {
        // The server goes first, so it is no longer using the folder when that is deleted.
        await server.DisposeAsync();
        Directory.Delete(workDir, recursive: true);
    }

    [Fact]
    public async Task GetAndHeadAnswerWithTheFileLengthAndOneLogLineEach()
    {
        using var client = new HttpClient();
        using var get = await client.GetAsync(server.Url("promos/a.json"));
        using var head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, server.Url("promos/a.json")));

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal("{\"x\": 1}", await get.Content.ReadAsStringAsync());
        Assert.Equal("application/json", get.Content.Headers.ContentType?.MediaType);
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // The text {"x": 1} is eight bytes long. HEAD must announce that length and still send no
        // body.
        Assert.Equal(8, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("GET /promos/a.json 200 8 bytes", lines[0]);
        Assert.StartsWith("HEAD /promos/a.json 200 8 bytes", lines[1]);
    }

    [Theory]
    [InlineData("/promos/missing.json")]
    [InlineData("/promos")]
    [InlineData("/")]
    [InlineData("/.secret")]
    [InlineData("/link.txt")]
    [InlineData("/up/outside.txt")]
    [InlineData("/../outside.txt")]
    [InlineData("/promos/../../outside.txt")]
    [InlineData("/%2e%2e/outside.txt")]
    [InlineData("/promos/..%2f..%2foutside.txt")]
    [InlineData("/..%5coutside.txt")]
    public async Task NothingOutsideTheFolderOrHiddenIsServed(string path)
    {
        // The rows cover a missing file, folders, a dot file, both links, and parent segments
        // written plainly, with encoded dots, with encoded slashes and with an encoded backslash.
        var answer = await RawGet(path);

        // Either refusal will do, since a malformed path may be turned down before any file is
        // looked for.
        Assert.Matches("^HTTP/1.1 (400|404) ", answer);
        // Only the body, after the first blank line, is searched for the outside file's text; an
        // answer without a body counts as empty.
        Assert.DoesNotContain("outside", answer.Split("\r\n\r\n", 2).ElementAtOrDefault(1) ?? "");
        Assert.DoesNotContain("hidden", answer);
    }

    [Fact]
    public async Task OtherMethodsAreRefused()
    {
        using var client = new HttpClient();
        using var post = await client.PostAsync(server.Url("promos/a.json"), new StringContent("x"));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        // The refused request must also leave the file as it was.
        Assert.Equal("{\"x\": 1}", File.ReadAllText(Path.Combine(Root, "promos", "a.json")));
    }

    /// <summary>The path goes out exactly as written: HttpClient would tidy the dot segments away.</summary>
    private async Task<string> RawGet(string path)
    {
        var address = new Uri(server.Address);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, address.Port);
        await using var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its answer. Without it
        // ReadToEndAsync would wait on a connection kept open.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        return await reader.ReadToEndAsync();
    }
}
