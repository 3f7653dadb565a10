namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>Why an ad could not be loaded, as the ad network tells it.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
