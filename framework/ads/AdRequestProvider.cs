using Kelvo.Core.Config;
using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads;

/// <summary>Builds every ad request, each carrying the debug configuration's test devices in order.</summary>
public sealed class AdRequestProvider(DebugConfig debugConfig)
{
    public DebugConfig DebugConfig { get; } = debugConfig;

    /// <summary>A fresh request for one load.</summary>
    public AdRequest GetBuilderWithTestIds()
    {
        var builder = new AdRequest.Builder();
        foreach (var id in DebugConfig.TestDeviceIds ?? []) builder.AddTestDevice(id);
        return builder.Build();
    }
}
