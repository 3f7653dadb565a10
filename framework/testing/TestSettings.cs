namespace Kelvo.Core.Testing;

/// <summary>The test switches of one run; nothing is persisted, so every start has interstitials enabled.</summary>
public sealed class TestSettings : ITestSettings
{
    public bool DisableInterstitials { get; set; }
}
