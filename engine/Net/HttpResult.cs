namespace Engine.Net;

/// <summary>What a finished request produced. Immutable, so it can be handed from the transfer thread to the main thread.</summary>
internal sealed record HttpResult(
    long ResponseCode,
    string? Error,
    bool IsNetworkError,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body,
    bool IsTooLarge = false)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public static HttpResult Failure(string error) => new(0, error, true, NoHeaders, []);

    /// <summary>An answer whose body went past the limit: its status and headers, no body.</summary>
    public static HttpResult TooLarge(long code, IReadOnlyDictionary<string, string> headers, long maxBodyBytes) =>
        new(code, $"Response too large: more than {maxBodyBytes} bytes", false, headers, [], IsTooLarge: true);
}
