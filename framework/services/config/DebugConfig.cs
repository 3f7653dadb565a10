namespace Kelvo.Core.Config;

/// <summary>Debug data for ad requests, read from "Data/Game/DebugConfig".</summary>
public sealed class DebugConfig
{
    /// <summary>Advertising test-device identifiers added to every ad request.</summary>
    public string[] TestDeviceIds { get; set; } = [];
}
