using Kelvo.Core.Views;

namespace Desktop.Screens;

/// <summary>The panel that covers the game while an advertisement loads; its close button comes after the usual delay.</summary>
public sealed class DialogGalleryAdLoading(string name) : DialogGalleryItem(name)
{
    private AdLoadingView? view;

    public override void Open(DialogGalleryContext context)
    {
        view = context.AdLoading;
        view.Show(AdLoadingView.DefaultCloseButtonDelaySecs);
    }

    public override void Close()
    {
        view?.Hide();
        view = null;
    }
}
