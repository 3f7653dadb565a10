namespace Kelvo.Core.Debugging;

/// <summary>Developer switches the framework reads.</summary>
public interface ICoreDebugSettings
{
    /// <summary>When set, the placeholder ad providers used off-device fail every request.</summary>
    bool AlwaysFailAds { get; set; }
}
