using System.Net.Http.Headers;
using System.Text;
using Engine.Routines;

namespace Engine.Net;

/// <summary>
/// One HTTP GET or HEAD, sent at once over the shared client. Routines yield it (it is a wait condition);
/// async code awaits <see cref="Completion"/>. Until it is done every result member reads as empty.
/// <see cref="Error"/> is null on success, "HTTP/1.1 404 Not Found" style text for an error status, or the
/// failure's message for network errors and timeouts. Dispose releases it in every case; disposing a
/// request still in flight aborts it.
/// </summary>
public sealed class HttpRequest : IWaitCondition, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpResult Pending = new(0, null, false, HttpResult.NoHeaders, []);

    private readonly TaskCompletionSource<HttpRequest> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource abort = new();
    private HttpResult? result;
    private int disposed;

    private HttpRequest(HttpMethod method, string url, TimeSpan timeout, long? maxBodyBytes)
    {
        Method = method.Method;
        Url = url;
        Timeout = timeout;
        MaxBodyBytes = maxBodyBytes;
    }

    public string Method { get; }
    public string Url { get; }
    public TimeSpan Timeout { get; }

    /// <summary>A longer body fails the request (a network error) instead of being read; null for no limit.</summary>
    public long? MaxBodyBytes { get; }

    public Task<HttpRequest> Completion => completion.Task;

    public bool IsDone => Volatile.Read(ref result) is not null;

    public bool IsDisposed => Volatile.Read(ref disposed) != 0;

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public long ResponseCode => Current.ResponseCode;

    public string? Error => Current.Error;

    /// <summary>True when no HTTP answer was received (refused, unreachable, timed out, aborted, bad address).</summary>
    public bool IsNetworkError => Current.IsNetworkError;

    /// <summary>True when the server answered with an error status (400 and above).</summary>
    public bool IsHttpError => Current is { IsNetworkError: false, Error: not null };

    /// <summary>Response and content headers, names compared without case.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => Current.Headers;

    public byte[] Bytes => Current.Body;

    public string Text => Encoding.UTF8.GetString(Current.Body);

    private HttpResult Current => Volatile.Read(ref result) ?? Pending;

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
        var request = new HttpRequest(method, url ?? "", span, maxBodyBytes);
        if (span <= TimeSpan.Zero)
            request.Publish(HttpResult.Failure($"Invalid timeout {span}: it must be positive"));
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            request.Publish(HttpResult.Failure($"Invalid URL '{url}': only absolute http and https addresses can be requested"));
        else if (HttpRequestHeaderCheck.Problem(headers) is { } problem)
            request.Publish(HttpResult.Failure(problem));
        else
            _ = Task.Run(() => request.TransferAsync(method, uri, headers));
        return request;
    }

    private async Task TransferAsync(HttpMethod method, Uri uri, IReadOnlyDictionary<string, string>? headers)
    {
        HttpResult outcome;
        using var timer = new CancellationTokenSource(Timeout);
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, abort.Token);
            using var message = new HttpRequestMessage(method, uri);
            if (headers is not null)
                foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
            using var response = await SharedHttpClient.Instance
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            var body = method == HttpMethod.Head ? [] : await ReadBodyAsync(response.Content, linked.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            outcome = new HttpResult(code, code >= 400 ? StatusLine(response) : null, false, CollectHeaders(response), body);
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
        catch (BodyTooLargeException ex)
        {
            outcome = HttpResult.Failure(ex.Message);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            outcome = HttpResult.Failure(ex.Message);
        }
        Publish(outcome);
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken cancel)
    {
        if (MaxBodyBytes is not { } limit) return await content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        if (content.Headers.ContentLength > limit) throw new BodyTooLargeException(limit);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) throw new BodyTooLargeException(limit);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private sealed class BodyTooLargeException(long limit) : Exception($"Response body larger than {limit} bytes");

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
