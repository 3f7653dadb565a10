/*
 * Checks that a promotion download from a misbehaving server ends in one logged error and leaves
 * the game without promotions. A local HTTP server plays the slow, flooding and redirecting cases
 * by path, and a bare TCP listener plays the one that hangs up. Each case points the settings at
 * its address, initializes the provider and waits until it reports ready, which it must do after a
 * failure as well.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Logging;
using Tests.Net;

namespace Tests.Promo;

/// <summary>Servers that stall, hang up, flood or redirect out of the web: the game goes on with an empty table.</summary>
public sealed class HostilePromoServerTests : IAsyncLifetime
{
    private readonly PromoRig rig = new();
    private readonly LocalHttpServer server = new(Route);
    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read once the listener has started.
    /// </summary>
    private readonly TcpListener hangUp = new(IPAddress.Loopback, 0);

    public async Task InitializeAsync()
    {
        await rig.StartHostAsync();
        hangUp.Start();
        // Accepts connections in the background until Stop makes the pending accept throw, which
        // ends the loop.
        _ = Task.Run(async () =>
        {
            while (true)
            {
                using var client = await hangUp.AcceptTcpClientAsync();
                // With a linger time of zero, the close at the end of this pass resets the
                // connection instead of ending it in order.
                client.Client.LingerState = new LingerOption(true, 0);
            }
        });
    }

    public async Task DisposeAsync()
    {
        hangUp.Stop();
        server.Dispose();
        await rig.DisposeAsync();
    }

    private static async Task Route(HttpListenerContext context)
    {
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/slow":
                // Five seconds lie well beyond the one-second limit the test sets.
                await Task.Delay(TimeSpan.FromSeconds(5));
                await LocalHttpServer.Reply(context, 200, "{}");
                break;
            case "/flood":
                // 100 MB of a document that never ends in time, sent without a length.
                context.Response.SendChunked = true;
                // One chunk is 1048576 bytes, four times the 262144 allowed, so the limit is
                // crossed within the first.
                var chunk = new byte[1 << 20];
                Array.Fill(chunk, (byte)' ');
                for (var i = 0; i < 100; i++) await context.Response.OutputStream.WriteAsync(chunk);
                context.Response.Close();
                break;
            case "/to-file":
                context.Response.StatusCode = 302;
                context.Response.Headers["Location"] = "file:///etc/passwd";
                context.Response.Close();
                break;
        }
    }

    public static TheoryData<string, string> Servers => new()
    {
        { "slow", "Request timeout after 1 s" },
        { "hang-up", "" },
        { "flood", "Response too large: more than 262144 bytes" },
        { "to-file", "Redirect to 'file:///etc/passwd' refused: only http and https addresses are followed" },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public async Task TheDownloadFailsWithAClearLineAndTheTableStaysEmpty(string kind, string error)
    {
        rig.Provider.DownloadTimeout = TimeSpan.FromSeconds(1);
        rig.Settings.PromotionConfigUrl = kind == "hang-up"
            ? $"http://127.0.0.1:{((IPEndPoint)hangUp.LocalEndpoint).Port}/promos/x.json"
            : server.Url("/" + kind);

        rig.Provider.Initialize();
        await rig.UntilReady();
        rig.Frames.Run(10);

        var errors = rig.Log.Lines(LogLevel.Error).ToList();
        Assert.Single(errors);
        // The wording for a dropped connection is left open; it just must not be blank.
        if (error.Length > 0) Assert.Equal(error, errors[0]);
        else Assert.NotEmpty(errors[0]);
        Assert.False(rig.Provider.HasPromotion("pebble"));
        Assert.Equal(0, rig.Updates);
    }
}
