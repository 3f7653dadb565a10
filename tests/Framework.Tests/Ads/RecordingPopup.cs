/*
 * Stands in for a popup and records display requests as text, so tests can compare them with other
 * journal entries in order.
 */
using Engine.Rendering;
using Kelvo.Core.Views;

namespace Tests.Ads;

/// <summary>A popup that writes what it is asked to display to a shared journal.</summary>
public sealed class RecordingPopup(List<string> journal) : IPopupDialogView
{
    public bool CloseButtonEnabled { get; set; }
    public IconsOptions IconOptions { get; } = new();

    /// <summary>
    /// Shorter overloads fill in defaults and forward to the longest one, so any Display call
    /// leaves exactly one entry.
    /// </summary>
    public void Display(string message) => Display(message, null);
    public void Display(string message, Sprite? icon) => Display(message, icon, PopupOptions.None);
    public void Display(string message, Sprite? icon, PopupOptions options) => Display(message, icon, options, null);

    /// <summary>
    /// The onClose callback is neither run nor recorded.
    /// </summary>
    public void Display(string message, Sprite? icon, PopupOptions options, Action? onClose) =>
        journal.Add($"Popup({message},{(icon is null ? "no icon" : icon.TexturePath)},{options})");

    public void SetMessage(string message) => journal.Add($"Popup.SetMessage({message})");
    public void SetIconSprite(Sprite? sprite) => journal.Add("Popup.SetIconSprite");
    public void CenterInScreen() => journal.Add("Popup.CenterInScreen");
}
