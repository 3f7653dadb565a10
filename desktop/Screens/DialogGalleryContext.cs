using Desktop.Ads;
using Engine.Rendering;
using Engine.Resources;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;

namespace Desktop.Screens;

/// <summary>What the gallery's dialogs are opened with: the dialog queue, the scene's loading panel, the simulated network's ad screen, texts and art.</summary>
public sealed class DialogGalleryContext(IViewDisplayManager dialogs, AdLoadingView adLoading, SimulatedAdScreen adScreen,
    ILocalizedTextProvider texts, ResourceStore resources)
{
    public IViewDisplayManager Dialogs { get; } = dialogs;
    public AdLoadingView AdLoading { get; } = adLoading;
    public SimulatedAdScreen AdScreen { get; } = adScreen;
    public ILocalizedTextProvider Texts { get; } = texts;

    public Sprite? Icon(string path) => resources.LoadSprite(path);
}
