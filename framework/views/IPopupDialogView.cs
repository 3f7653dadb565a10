using Engine.Rendering;

namespace Kelvo.Core.Views;

/// <summary>A queued message box with an optional icon, shine effect and close button.</summary>
public interface IPopupDialogView
{
    void Display(string message);
    void Display(string message, Sprite? icon);
    void Display(string message, Sprite? icon, PopupOptions options);
    void Display(string message, Sprite? icon, PopupOptions options, Action? onClose);
    bool CloseButtonEnabled { get; set; }
    void SetMessage(string message);
    void SetIconSprite(Sprite? sprite);
    void CenterInScreen();
    IconsOptions IconOptions { get; }
}
