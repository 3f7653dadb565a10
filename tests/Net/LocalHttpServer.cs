/*
 * Runs a loopback HTTP server for tests. The constructor picks a port, starts the listener and
 * leaves an accept loop running in the background, which passes each request to the handler on a
 * task of its own. The handler must complete the response itself, for example through Reply.
 * Dispose stops the listener, and that ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Tests.Net;

/// <summary>A small HTTP server on 127.0.0.1 with a free port, answering each request with a handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, Task> handler;
    private readonly Task loop;

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        Port = FreePort();
        // HttpListener accepts only prefixes that end in a slash.
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>
    /// The path must begin with a slash, since nothing is put between it and the port.
    /// </summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nothing listens on, for refused connections.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose an unused port, which is released again before it is
        // returned.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerContext context, int status, string body, params (string Name, string Value)[] headers)
    {
        context.Response.StatusCode = status;
        foreach (var (name, value) in headers) context.Response.Headers[name] = value;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        // The length counts UTF-8 bytes, not characters: "é" counts as 2. It has to be set before
        // the body is written, and a HEAD reply carries it without a body.
        context.Response.ContentLength64 = bytes.Length;
        if (context.Request.HttpMethod != "HEAD") await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which the loop takes as its signal to
        // return; the wait for it is limited to five seconds.
        listener.Stop();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task AcceptAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try { await handler(context); }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException) { }
            });
        }
    }
}
