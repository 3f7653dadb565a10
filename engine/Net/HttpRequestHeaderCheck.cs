namespace Engine.Net;

/// <summary>Refuses request headers that could split or smuggle a request: bad names, line breaks in values.</summary>
internal static class HttpRequestHeaderCheck
{
    private const string Separators = "()<>@,;:\\\"/[]?={} \t";

    public static string? Problem(IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null) return null;
        foreach (var (name, value) in headers)
        {
            if (string.IsNullOrEmpty(name) || name.Any(c => c <= 32 || c >= 127 || Separators.Contains(c)))
                return $"Invalid request header name '{name}'";
            if (value is null || value.Any(c => c is '\r' or '\n' or '\0'))
                return $"Invalid value for request header '{name}'";
        }
        return null;
    }
}
