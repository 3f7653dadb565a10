namespace Kelvo.Core.Views;

/// <summary>The darkened layer under every open framework view; keeps the stack of open views.</summary>
public interface ISharedOverlayView
{
    bool IsActive { get; }
    void SetActive(bool isActive);
    void PopCurrentView();
    void PushCurrentView(IAbstractView view);
    void ShowPromo();
    void HidePromo();
}
