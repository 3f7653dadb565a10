using Desktop.Ads;

namespace Desktop.Screens;

/// <summary>A full-screen ad of the simulated network, counting down to its close button as a shown ad does.</summary>
public sealed class DialogGalleryAdScreen(string name, SimulatedAdKind kind) : DialogGalleryItem(name)
{
    /// <summary>Short enough that the close button is up by the time the ad has settled on screen.</summary>
    public const double Seconds = 1.5;

    private SimulatedAdScreen? screen;
    private SimulatedAdShow? show;

    public override void Open(DialogGalleryContext context)
    {
        screen = context.AdScreen;
        show = new SimulatedAdShow(kind, "gallery", Seconds, () => { }, () => { });
        screen.Present(show);
    }

    public override void Close()
    {
        // Closed the way the player closes it; nothing to do if they already have.
        if (screen is not null && ReferenceEquals(screen.Current, show)) screen.CloseButton.OnClick.Invoke();
        screen = null;
        show = null;
    }
}
