using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Content;

/// <summary>
/// An HTTP server on 127.0.0.1 that writes whatever head and body a handler returns, byte for byte: for the
/// answers a real server library would refuse to send (a non-numeric Content-Length, a body cut short).
/// One request per connection; it records "METHOD /path" of each request in arrival order.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, string, (string Head, byte[] Body)> handler;
    private readonly List<string> requests = new();
    private readonly Task loop;

    /// <param name="handler">(method, path) to the status line with headers and the body.</param>
    public RawHttpServer(Func<string, string, (string Head, byte[] Body)> handler)
    {
        this.handler = handler;
        listener.Start();
        loop = Task.Run(AcceptAsync);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requests) return requests.ToArray();
        }
    }

    /// <summary>A head with the given status and headers, and "Connection: close".</summary>
    public static string Head(string status, params string[] headers) =>
        $"HTTP/1.1 {status}\r\n" + string.Concat(headers.Select(h => h + "\r\n")) + "Connection: close\r\n\r\n";

    public void Dispose()
    {
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(); }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
                    head.Append((char)one[0]);
                var parts = head.ToString().Split(' ', 3);
                if (parts.Length < 2) return;
                lock (requests) requests.Add($"{parts[0]} {parts[1]}");
                var (answer, body) = handler(parts[0], parts[1]);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
                if (parts[0] != "HEAD") await stream.WriteAsync(body);
            }
            catch (IOException)
            {
            }
        }
    }
}
