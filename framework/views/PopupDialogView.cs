using System.Numerics;
using Engine.Composition;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Views;

/// <summary>
/// A message box shown through the dialog queue. Its message, icon and options are set when it is displayed,
/// even when it has to wait for its turn.
/// </summary>
public sealed class PopupDialogView : AbstractQueuedView, IPopupDialogView
{
    public const PopupOptions DefaultOptions = PopupOptions.ShowShineEffect | PopupOptions.ShowCloseButton;

    private IconsOptions iconOptions = new();
    private Action? onClose;

    public Text? Message { get; set; }
    public Image? Icon { get; set; }
    public GameObject? ShineEffect { get; set; }
    public GameObject? CloseButton { get; set; }

    public IconsOptions IconOptions
    {
        get => iconOptions;
        set => iconOptions = value ?? new IconsOptions();
    }

    public bool CloseButtonEnabled
    {
        get => CloseButton?.ActiveInHierarchy ?? false;
        set => CloseButton?.SetActive(value);
    }

    public void Display(string message) => Display(message, null, DefaultOptions, null);

    public void Display(string message, Sprite? icon) => Display(message, icon, DefaultOptions, null);

    public void Display(string message, Sprite? icon, PopupOptions options) => Display(message, icon, options, null);

    public void Display(string message, Sprite? icon, PopupOptions options, Action? onClose)
    {
        QueueForDisplay();
        SetMessage(message);
        CloseButtonEnabled = options.HasFlag(PopupOptions.ShowCloseButton);
        ShineEffect?.SetActive(options.HasFlag(PopupOptions.ShowShineEffect));
        if (Icon is not null)
        {
            Icon.GameObject.SetActive(icon is not null);
            Icon.Sprite = icon;
        }
        this.onClose = onClose;
    }

    public void SetMessage(string message)
    {
        if (Message is not null) Message.Value = message;
    }

    public void SetIconSprite(Sprite? sprite)
    {
        if (Icon is not null) Icon.Sprite = sprite;
    }

    /// <summary>Two heights below its anchor; the template's pivot makes that the middle of the screen.</summary>
    public void CenterInScreen()
    {
        var rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, -2f * rect.Size.Y);
    }

    /// <summary>Runs the close callback of this display once, then hides as a queued view.</summary>
    public override void Hide()
    {
        var callback = onClose;
        onClose = null;
        // A failing callback must not leave the dialog open and the queue stuck.
        try { callback?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex); }
        base.Hide();
    }

    /// <summary>Makes popups from the "Prefabs/pnlPopupDialog" template.</summary>
    public sealed class Factory : TemplateFactory<PopupDialogView>;
}
