/*
 * Records what is done to one interstitial and lets a test play the SDK's part. Calls go to the
 * journal shared with the other scripted ads, while the Raise methods fire the events, either on
 * the caller's thread or on another one that is waited for.
 */
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

/// <summary>One scripted interstitial: calls journalled with its ad unit, notifications raised by the test.</summary>
public sealed class ScriptedInterstitialAd(string adUnitId, List<string> journal) : IInterstitialAd
{
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;
    /// <summary>
    /// Changed only by the test: neither LoadAd nor a raised notification touches it, so a test
    /// must set it before IsLoaded can return true.
    /// </summary>
    public bool Loaded { get; set; }
    public bool Destroyed { get; private set; }
    public List<AdRequest> Requests { get; } = new();

    public void LoadAd(AdRequest request)
    {
        Record("LoadAd");
        Requests.Add(request);
    }

    public bool IsLoaded() => Loaded;

    public void Show() => Record("Show");

    public void Destroy()
    {
        Destroyed = true;
        Record("Destroy");
    }

    public void RaiseFailedToLoad(string message, bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)), onOtherThread);

    public void RaiseOpening(bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty), onOtherThread);

    public void RaiseClosed(bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty), onOtherThread);

    private void Record(string call)
    {
        lock (journal) journal.Add($"Interstitial({AdUnitId}).{call}");
    }
}
