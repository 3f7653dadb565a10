namespace Engine.App;

/// <summary>What the application calls itself: the folder of its data, the window title, the HTTP user agent.</summary>
public sealed record ProductIdentity(string Name, string Version)
{
    public string UserAgent => Name + "/" + Version;

    /// <summary>The request headers that name the application to a server.</summary>
    public IReadOnlyDictionary<string, string> RequestHeaders => new Dictionary<string, string> { ["User-Agent"] = UserAgent };
}
