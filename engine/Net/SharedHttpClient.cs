using System.Net;

namespace Engine.Net;

/// <summary>
/// The one HttpClient of the process: pooled connections that are recycled so DNS changes are seen,
/// no client-wide timeout (each request has its own), redirects left to the request, which checks them.
/// </summary>
public static class SharedHttpClient
{
    private static readonly Lazy<HttpClient> Client = new(Create);

    public static HttpClient Instance => Client.Value;

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AllowAutoRedirect = false,
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        return client;
    }
}
