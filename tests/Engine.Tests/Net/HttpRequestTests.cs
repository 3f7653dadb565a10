/*
 * Exercises HttpRequest over real sockets against a LocalHttpServer on loopback, whose replies
 * Route picks by path. xUnit builds a new instance of the class for every test case, so a case
 * gets its own server and port, and Dispose closes it afterwards. Most tests start a request,
 * await Completion under a time limit and then read the outcome from the request itself, since
 * failures land in Error instead of being thrown. The tests at the end start requests from a scene
 * routine or from the frame loop instead, and have to keep calling fixture.Run for those to make
 * progress.
 */
using System.Collections;
using System.Net;
using Engine.App;
using Engine.Net;
using Engine.Scenes;
using Tests.Scenes;
using Tests.Storage;

namespace Tests.Net;

public class HttpRequestTests : IDisposable
{
    /// <summary>
    /// Upper bound for a wait, so a request that never completes fails its test instead of hanging
    /// the run. It must stay well above the time a loopback reply takes.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly LocalHttpServer server;

    public HttpRequestTests()
    {
        server = new LocalHttpServer(Route);
    }

    public void Dispose() => server.Dispose();

    private static async Task Route(HttpListenerContext context)
    {
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/ok":
                // The é takes two bytes in UTF-8, so these five characters travel as six bytes,
                // which is the Content-Length the test expects.
                await LocalHttpServer.Reply(context, 200, "héllo", ("X-Test", "yes"));
                break;
            case "/echo":
                await LocalHttpServer.Reply(context, 200, context.Request.Headers["X-Token"] ?? "none");
                break;
            case "/agent":
                await LocalHttpServer.Reply(context, 200, context.Request.UserAgent ?? "none");
                break;
            case "/slow":
                // Must be much longer than the 300 ms timeout in SlowAnswerTimesOut, and long
                // enough that the dispose and stop tests still find their request in flight.
                await Task.Delay(3000);
                await LocalHttpServer.Reply(context, 200, "late");
                break;
            case "/bundle":
                // Methods other than HEAD get 405, so a 200 proves which method was sent. Reply
                // announces the ten bytes of the body but does not write them for HEAD.
                await LocalHttpServer.Reply(context, context.Request.HttpMethod == "HEAD" ? 200 : 405, "0123456789");
                break;
            case "/teapot":
                await LocalHttpServer.Reply(context, 418, "no coffee", ("Content-Type", "text/plain"));
                break;
            default:
                await LocalHttpServer.Reply(context, 404, "missing");
                break;
        }
    }

    [Fact]
    public async Task GetReturnsStatusBodyAndHeaders()
    {
        using var request = HttpRequest.Get(server.Url("/ok"));

        // Completion hands back the request itself, so a caller can start, await and read in one
        // expression.
        Assert.Same(request, await request.Completion.WaitAsync(Wait));

        Assert.True(request.IsDone);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Equal("héllo", request.Text);
        Assert.Equal("héllo"u8.ToArray(), request.Bytes);
        // The server sends X-Test; asking in lower case checks that the lookup ignores case.
        Assert.Equal("yes", request.GetResponseHeader("x-test"));
        Assert.Equal("6", request.GetResponseHeader("Content-Length"));
    }

    [Theory]
    [InlineData("/nothing", 404, "HTTP/1.1 404 Not Found", "missing")]
    [InlineData("/teapot", 418, "HTTP/1.1 418", "no coffee")]
    public async Task ErrorStatusGivesStatusLineAndKeepsBody(string path, int code, string errorStart, string body)
    {
        using var request = HttpRequest.Get(server.Url(path));
        await request.Completion.WaitAsync(Wait);

        Assert.Equal(code, request.ResponseCode);
        // Only the start is compared, so the 418 row does not depend on which reason phrase the
        // server adds after the code.
        Assert.StartsWith(errorStart, request.Error);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(body, request.Text);
    }

    [Fact]
    public async Task HeadGivesHeadersWithoutBody()
    {
        using var request = HttpRequest.Head(server.Url("/bundle"));
        await request.Completion.WaitAsync(Wait);

        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("10", request.GetResponseHeader("Content-Length"));
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public async Task RequestHeadersAreSent()
    {
        using var request = HttpRequest.Get(server.Url("/echo"), new Dictionary<string, string> { ["X-Token"] = "abc" });
        await request.Completion.WaitAsync(Wait);

        Assert.Equal("abc", request.Text);
    }

    [Theory]
    [InlineData(null, "none")]
    [InlineData("Custom/9", "Custom/9")]
    public async Task TheCurrentApplicationNamesItselfUnlessTheCallerChoseAUserAgent(string? chosen, string expectedWithoutName)
    {
        // The lower-case key checks that the caller's choice is recognised whatever its case;
        // otherwise the application's name could replace it or be added to it.
        var headers = chosen is null ? null : new Dictionary<string, string> { ["user-agent"] = chosen };
        using (var unnamed = HttpRequest.Get(server.Url("/agent"), headers))
        {
            await unnamed.Completion.WaitAsync(Wait);
            Assert.Equal(expectedWithoutName, unnamed.Text);
        }

        using var data = new TempDirectory();
        // Constructing the Application is enough to change the agent of later requests, so the
        // unnamed request has to be finished before this line.
        _ = new Application(new ApplicationOptions(data.Path) { Product = new ProductIdentity("Pebble", "2.0.1") });
        using var named = HttpRequest.Get(server.Url("/agent"), headers);
        await named.Completion.WaitAsync(Wait);

        Assert.Equal(chosen ?? "Pebble/2.0.1", named.Text);
    }

    [Fact]
    public async Task RefusedConnectionIsANetworkErrorWithItsMessage()
    {
        // FreePort closes its probe before returning, so nothing accepts the connection. With no
        // response at all, ResponseCode stays 0.
        using var request = HttpRequest.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        await request.Completion.WaitAsync(Wait);

        Assert.Equal(0, request.ResponseCode);
        Assert.True(request.IsNetworkError);
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public async Task SlowAnswerTimesOut()
    {
        using var request = HttpRequest.Get(server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(300));
        await request.Completion.WaitAsync(Wait);

        Assert.Equal("Request timeout after 0.3 s", request.Error);
        Assert.True(request.IsNetworkError);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative")]
    [InlineData("")]
    public void BadAddressFailsAtOnceWithoutThrowing(string url)
    {
        // The request is already complete when Get returns, hence no await. Completion ends
        // successfully even here, so awaiting a bad address does not throw.
        using var request = HttpRequest.Get(url);

        Assert.True(request.IsDone);
        Assert.True(request.Completion.IsCompletedSuccessfully);
        Assert.StartsWith("Invalid URL", request.Error);
    }

    /// <summary>
    /// A line break inside a name or value would end the header early and start another one, so
    /// such a request fails before it is sent. The message quotes the name only when the name
    /// itself is valid.
    /// </summary>
    [Theory]
    [InlineData("X-Bad\r\nInjected", "v", "Invalid request header name")]
    [InlineData("X-Ok", "v\r\nX-Injected: 1", "Invalid value for request header 'X-Ok'")]
    [InlineData("", "v", "Invalid request header name")]
    public void UnsafeHeadersAreRefused(string name, string value, string error)
    {
        using var request = HttpRequest.Get(server.Url("/ok"), new Dictionary<string, string> { [name] = value });

        Assert.True(request.IsDone);
        Assert.StartsWith(error, request.Error);
    }

    [Fact]
    public async Task DisposeInFlightAbortsAndCompletes()
    {
        var request = HttpRequest.Get(server.Url("/slow"));
        Assert.False(request.IsDone);
        Assert.Null(request.Error);

        request.Dispose();
        // The second call must change nothing: the state and the error stay as the first one left
        // them.
        request.Dispose();

        Assert.True(request.IsDisposed);
        Assert.True(request.IsDone);
        Assert.Equal("Request aborted", request.Error);
        await request.Completion.WaitAsync(Wait);
    }

    /// <summary>
    /// Runs one request from a routine. Url must be set after AddComponent but before the frame
    /// that calls Start.
    /// </summary>
    private sealed class Prober : Component
    {
        public string Url = "";
        public HttpRequest? Request;
        /// <summary>
        /// Stays null until the routine gets past its yield, so it serves as the finished flag in
        /// one test and as proof of never resuming in the other.
        /// </summary>
        public string? Seen;

        protected internal override void Start() => StartRoutine(Probe());

        private IEnumerator Probe()
        {
            Request = HttpRequest.Get(Url);
            try
            {
                yield return Request;
                Seen = Request.Error ?? Request.Text;
            }
            finally
            {
                // Reached after a normal resume, and also when the routine is stopped at its
                // yield, but then only because its enumerator is disposed: an iterator that is
                // merely dropped does not run its finally block.
                Request.Dispose();
            }
        }
    }

    [Fact]
    public void RoutineYieldingARequestResumesWhenItIsDone()
    {
        var fixture = new SceneFixture();
        var prober = fixture.Scene.CreateObject("Probe").AddComponent<Prober>();
        prober.Url = server.Url("/ok");

        var deadline = DateTime.UtcNow + Wait;
        while (prober.Seen is null && DateTime.UtcNow < deadline)
        {
            fixture.Run();
            Thread.Sleep(5);
        }

        Assert.Equal("héllo", prober.Seen);
        Assert.True(prober.Request!.IsDisposed);
    }

    [Fact]
    public void StoppedRoutineStillReleasesItsRequest()
    {
        var fixture = new SceneFixture();
        var owner = fixture.Scene.CreateObject("Probe");
        var prober = owner.AddComponent<Prober>();
        prober.Url = server.Url("/slow");
        // Enough frames for Start and the first step of the routine, so Request is set while the
        // server is still delaying its answer.
        fixture.Run(2);
        Assert.False(prober.Request!.IsDone);

        owner.SetActive(false);
        fixture.Run();

        Assert.True(prober.Request.IsDisposed);
        Assert.Null(prober.Seen);
    }

    [Fact]
    public void AwaitInTheFrameLoopContinuesOnTheMainThread()
    {
        var fixture = new SceneFixture();
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        string? text = null;

        // Posting makes the lambda run inside fixture.Run on this thread. The await then resumes
        // through the loop's context in a later Run, although the reply arrives on another thread.
        fixture.Loop.Context.Post(async _ =>
        {
            using var request = HttpRequest.Get(server.Url("/ok"));
            await request.Completion;
            continuedOn = Environment.CurrentManagedThreadId;
            text = request.Text;
        }, null);
        var deadline = DateTime.UtcNow + Wait;
        while (continuedOn is null && DateTime.UtcNow < deadline)
        {
            fixture.Run();
            Thread.Sleep(5);
        }

        Assert.Equal(mainThread, continuedOn);
        Assert.Equal("héllo", text);
    }
}
