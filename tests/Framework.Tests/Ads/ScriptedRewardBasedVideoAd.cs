/*
 * Plays the SDK's rewarded video under the control of a test. Loads and shows only leave journal
 * entries; the test decides when a load succeeds, fails, pays out or closes by calling the Raise
 * methods. RaiseLoaded and RaiseClosed also keep the Loaded flag in step, which IsLoaded reports.
 */
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

/// <summary>The scripted rewarded-video singleton: loads and shows are journalled, notifications raised by the test.</summary>
public sealed class ScriptedRewardBasedVideoAd(List<string> journal) : IRewardBasedVideoAd
{
    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public bool Loaded { get; set; }
    public List<AdRequest> Requests { get; } = new();

    public void LoadAd(AdRequest request, string adUnitId)
    {
        lock (journal) journal.Add($"Rewarded.LoadAd({adUnitId})");
        Requests.Add(request);
    }

    /// <summary>Runs once, the next time the provider asks whether a video is loaded (an SDK thread's timing).</summary>
    public Action? WhenNextAskedIfLoaded { get; set; }

    public bool IsLoaded()
    {
        var hook = WhenNextAskedIfLoaded;
        // Cleared before it runs, so a hook that leads to another IsLoaded call does not start
        // itself again.
        WhenNextAskedIfLoaded = null;
        hook?.Invoke();
        // Read after the hook, so a change the hook makes to Loaded is already in this answer.
        return Loaded;
    }

    public void Show()
    {
        lock (journal) journal.Add("Rewarded.Show");
    }

    public void RaiseLoaded(bool onOtherThread = false) => ScriptedNotification.Raise(() =>
    {
        // Set before the event, so a handler that asks IsLoaded gets true.
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }, onOtherThread);

    /// <summary>
    /// Leaves Loaded as it was, unlike the loaded and closed notifications.
    /// </summary>
    public void RaiseFailedToLoad(string message, bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)), onOtherThread);

    public void RaiseOpening(bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty), onOtherThread);

    public void RaiseRewarded(string type, double amount = 1, bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdRewarded?.Invoke(this, new Reward(type, amount)), onOtherThread);

    public void RaiseClosed(bool onOtherThread = false) => ScriptedNotification.Raise(() =>
    {
        // A closed video is used up: handlers already see it as not loaded and need a new load.
        Loaded = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }, onOtherThread);

    public void RaiseLeavingApplication(bool onOtherThread = false) =>
        ScriptedNotification.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty), onOtherThread);
}
