using Kelvo.Core.Debugging;

namespace Tamsel.Debug;

/// <summary>The developer switches of one run; nothing is persisted.</summary>
public sealed class DebugSettings : ICoreDebugSettings
{
    public bool AlwaysFailAds { get; set; }
}
