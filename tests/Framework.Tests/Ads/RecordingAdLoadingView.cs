using Kelvo.Core.Views;

namespace Tests.Ads;

/// <summary>An ad loading view that writes its calls to a shared journal; the test presses its close button.</summary>
public sealed class RecordingAdLoadingView(List<string> journal) : IAdLoadingView
{
    public event Action? OnClose;

    public bool Shown { get; private set; }

    public int CloseSubscribers => OnClose?.GetInvocationList().Length ?? 0;

    public void Show() => Show(1.0f);

    public void Show(float showCloseButtonDelaySecs)
    {
        Shown = true;
        journal.Add($"Loading.Show({showCloseButtonDelaySecs})");
    }

    public void Hide()
    {
        Shown = false;
        journal.Add("Loading.Hide");
    }

    /// <summary>The close button's press.</summary>
    public void Close()
    {
        Shown = false;
        journal.Add("Loading.Close");
        OnClose?.Invoke();
    }
}
