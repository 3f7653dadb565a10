using Engine.App;

namespace Tests.App;

/// <summary>Records what would have been opened.</summary>
public sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public void Launch(string url) => Opened.Add(url);
}
