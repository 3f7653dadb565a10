using System.Net.Http.Headers;
using System.Text;
using Engine.App;
using Engine.Routines;

namespace Engine.Net;

/// <summary>
/// One HTTP GET or HEAD, sent at once over the shared client. Routines yield it (it is a wait condition);
/// async code awaits <see cref="Completion"/>. Until it is done every result member reads as empty.
/// <see cref="Error"/> is null on success, "HTTP/1.1 404 Not Found" style text for an error status, or the
/// failure's message for network errors, timeouts, refused redirects and bodies over the size limit.
/// Every request completes within its timeout, the whole transfer included. At most
/// <see cref="MaxRedirects"/> redirects are followed, to http and https addresses only. Dispose releases
/// it in every case; disposing a request still in flight aborts it.
/// </summary>
public sealed class HttpRequest : IWaitCondition, IDisposable
{
    public const string UserAgentHeader = "User-Agent";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The body limit of a request that names none: documents and small files, not media.</summary>
    public const long DefaultMaxBodyBytes = 8 * 1024 * 1024;

    public const int MaxRedirects = 5;

    private static readonly HttpResult Pending = new(0, null, false, HttpResult.NoHeaders, []);

    private readonly TaskCompletionSource<HttpRequest> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource abort = new();
    private HttpResult? result;
    private int disposed;

    private HttpRequest(HttpMethod method, string url, TimeSpan timeout, long maxBodyBytes)
    {
        Method = method.Method;
        Url = url;
        Timeout = timeout;
        MaxBodyBytes = maxBodyBytes;
    }

    public string Method { get; }
    public string Url { get; }
    public TimeSpan Timeout { get; }

    /// <summary>The largest body accepted, counted after decompression; a larger one fails as too large.</summary>
    public long MaxBodyBytes { get; }

    public Task<HttpRequest> Completion => completion.Task;

    public bool IsDone => Volatile.Read(ref result) is not null;

    public bool IsDisposed => Volatile.Read(ref disposed) != 0;

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public long ResponseCode => Current.ResponseCode;

    public string? Error => Current.Error;

    /// <summary>True when no HTTP answer was received (refused, unreachable, timed out, aborted, bad address).</summary>
    public bool IsNetworkError => Current.IsNetworkError;

    /// <summary>True when the server answered with an error status (400 and above).</summary>
    public bool IsHttpError => Current is { IsNetworkError: false, IsTooLarge: false, Error: not null };

    /// <summary>True when the body was larger than <see cref="MaxBodyBytes"/>; no body is kept then.</summary>
    public bool IsTooLarge => Current.IsTooLarge;

    /// <summary>Response and content headers, names compared without case.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => Current.Headers;

    public byte[] Bytes => Current.Body;

    public string Text => Encoding.UTF8.GetString(Current.Body);

    private HttpResult Current => Volatile.Read(ref result) ?? Pending;

    /// <param name="maxBodyBytes">The body limit; <see cref="DefaultMaxBodyBytes"/> when null.</param>
    public static HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null,
        long? maxBodyBytes = null) =>
        Start(HttpMethod.Get, url, headers, timeout, maxBodyBytes);

    public static HttpRequest Head(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Head, url, headers, timeout, null);

    public string? GetResponseHeader(string name) => ResponseHeaders.GetValueOrDefault(name);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        Publish(HttpResult.Failure("Request aborted"));
        abort.Cancel();
        abort.Dispose();
    }

    private static HttpRequest Start(HttpMethod method, string url, IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout,
        long? maxBodyBytes)
    {
        var span = timeout ?? DefaultTimeout;
        var limit = maxBodyBytes ?? DefaultMaxBodyBytes;
        var request = new HttpRequest(method, url ?? "", span, limit);
        if (span <= TimeSpan.Zero)
            request.Publish(HttpResult.Failure($"Invalid timeout {span}: it must be positive"));
        else if (limit < 0)
            request.Publish(HttpResult.Failure($"Invalid size limit {limit}: it must not be negative"));
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWebAddress(uri))
            request.Publish(HttpResult.Failure($"Invalid URL '{url}': only absolute http and https addresses can be requested"));
        else if (HttpRequestHeaderCheck.Problem(headers) is { } problem)
            request.Publish(HttpResult.Failure(problem));
        else
        {
            var sent = WithUserAgent(headers);
            _ = Task.Run(() => request.TransferAsync(method, uri, sent));
        }
        return request;
    }

    /// <summary>The current application names itself to the server unless the caller chose a user agent.</summary>
    private static IReadOnlyDictionary<string, string>? WithUserAgent(IReadOnlyDictionary<string, string>? headers)
    {
        if (Application.Current?.Options.Product is not { } product) return headers;
        if (headers is not null && headers.Keys.Any(k => string.Equals(k, UserAgentHeader, StringComparison.OrdinalIgnoreCase)))
            return headers;
        var all = headers is null ? new Dictionary<string, string>() : new Dictionary<string, string>(headers);
        all[UserAgentHeader] = product.UserAgent;
        return all;
    }

    private static bool IsWebAddress(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private async Task TransferAsync(HttpMethod method, Uri uri, IReadOnlyDictionary<string, string>? headers)
    {
        HttpResult outcome;
        using var timer = new CancellationTokenSource(Timeout);
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, abort.Token);
            outcome = await FollowAsync(method, uri, headers, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            outcome = HttpResult.Failure($"Request timeout after {Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            outcome = HttpResult.Failure("Request aborted");
        }
        catch (ObjectDisposedException)
        {
            outcome = HttpResult.Failure("Request aborted");
        }
        catch (Exception ex)
        {
            // Whatever the transfer ran into, the request ends with it rather than hanging.
            outcome = HttpResult.Failure(ex.Message);
        }
        Publish(outcome);
    }

    private async Task<HttpResult> FollowAsync(HttpMethod method, Uri uri, IReadOnlyDictionary<string, string>? headers,
        CancellationToken token)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(method, uri);
            if (headers is not null)
                foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
            using var response = await SharedHttpClient.Instance
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (code is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsWebAddress(next))
                    return HttpResult.Failure($"Redirect to '{next.OriginalString}' refused: only http and https addresses are followed");
                if (redirects == MaxRedirects) return HttpResult.Failure($"Too many redirects: more than {MaxRedirects}");
                uri = next;
                continue;
            }
            if (method == HttpMethod.Head) return new HttpResult(code, code >= 400 ? StatusLine(response) : null, false, CollectHeaders(response), []);
            var body = await ReadLimitedAsync(response.Content, token).ConfigureAwait(false);
            if (body is null) return HttpResult.TooLarge(code, CollectHeaders(response), MaxBodyBytes);
            return new HttpResult(code, code >= 400 ? StatusLine(response) : null, false, CollectHeaders(response), body);
        }
    }

    /// <summary>The body, or null once it grows past <see cref="MaxBodyBytes"/> (nothing more is read then).</summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBodyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private void Publish(HttpResult outcome)
    {
        if (Interlocked.CompareExchange(ref result, outcome, null) is null) completion.TrySetResult(this);
    }

    private static string StatusLine(HttpResponseMessage response) =>
        $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(all, response.Headers);
        Add(all, response.Content.Headers);
        return all;
    }

    private static void Add(Dictionary<string, string> all, HttpHeaders headers)
    {
        foreach (var (name, values) in headers.NonValidated) all[name] = string.Join(", ", values);
    }
}
