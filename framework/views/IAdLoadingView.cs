namespace Kelvo.Core.Views;

/// <summary>The panel that covers the game while an advertisement is requested and shown.</summary>
public interface IAdLoadingView
{
    event Action? OnClose;
    void Close();
    void Show();
    void Show(float showCloseButtonDelaySecs);
    void Hide();
}
