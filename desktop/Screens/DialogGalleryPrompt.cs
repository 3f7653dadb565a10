using Kelvo.Core.Views;

namespace Desktop.Screens;

/// <summary>A Yes/No prompt with its title, body and icon, made and queued by the dialog queue as the prompts do.</summary>
public sealed class DialogGalleryPrompt(string name, string titleKey, string bodyKey, string iconPath) : DialogGalleryItem(name)
{
    private IUserPromptDialogView? prompt;

    public override void Open(DialogGalleryContext context)
    {
        prompt = context.Dialogs.NewUserPromptView();
        prompt.SetParams(context.Texts.GetLocalString(titleKey), context.Texts.GetLocalString(bodyKey),
            context.Icon(iconPath), null);
    }

    public override void Close()
    {
        if (prompt is UserPromptDialogView { IsDestroyed: false, GameObject.ActiveSelf: true } view) view.Hide();
        prompt = null;
    }
}
