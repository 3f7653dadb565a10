using Kelvo.Core.Views;

namespace Desktop.Screens;

/// <summary>A message box with an icon, made by the dialog queue's factory the way the game's commands make one.</summary>
public sealed class DialogGalleryPopup(string name, string messageKey, string iconPath) : DialogGalleryItem(name)
{
    private IPopupDialogView? popup;

    public override void Open(DialogGalleryContext context)
    {
        popup = context.Dialogs.NewPopupView();
        popup.Display(context.Texts.GetLocalString(messageKey), context.Icon(iconPath));
    }

    public override void Close()
    {
        if (popup is PopupDialogView { IsDestroyed: false, GameObject.ActiveSelf: true } view) view.Hide();
        popup = null;
    }
}
