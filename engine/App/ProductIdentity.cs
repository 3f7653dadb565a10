namespace Engine.App;

/// <summary>What the application calls itself: the folder of its data, the window title, the HTTP user agent.</summary>
public sealed record ProductIdentity(string Name, string Version)
{
    public string UserAgent => Name + "/" + Version;
}
