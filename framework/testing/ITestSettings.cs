namespace Kelvo.Core.Testing;

/// <summary>Switches an automated test run sets to change how the running game behaves.</summary>
public interface ITestSettings
{
    /// <summary>While set, no interstitial is shown between levels, so a full-screen ad never blocks a test.</summary>
    bool DisableInterstitials { get; set; }
}
