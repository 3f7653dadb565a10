using Engine.Logging;
using Engine.Scenes;

namespace Desktop.Screens;

/// <summary>
/// Opens the gallery's dialogs one after the other, each for a fixed number of frames, so that a run of a
/// chosen length ends on a chosen dialog. With a dialog named, only that one is opened (again each period,
/// should the player have closed it).
/// </summary>
public sealed class DialogGalleryCycle : Component
{
    /// <summary>Frames each dialog stays up: long enough for it to appear and for the loading panel's close button.</summary>
    public const int FramesPerDialog = 150;

    /// <summary>Frames into its period by which a dialog has finished appearing.</summary>
    public const int SettledAfterFrames = 100;

    private IReadOnlyList<DialogGalleryItem> items = [];
    private DialogGalleryContext? context;
    private DialogGalleryItem? only;
    private DialogGalleryItem? current;
    private int frames;

    public DialogGalleryItem? Current => current;

    /// <summary>The frame count after which the dialog at <paramref name="index"/> is up and settled.</summary>
    public static int SettledFrame(int index) => index * FramesPerDialog + SettledAfterFrames;

    public void Configure(IReadOnlyList<DialogGalleryItem> dialogs, DialogGalleryContext dialogContext, string? name)
    {
        items = dialogs;
        context = dialogContext;
        only = null;
        if (string.IsNullOrEmpty(name)) return;
        only = dialogs.FirstOrDefault(d => d.Name == name);
        if (only is null)
            Log.Warning("No dialog named '{0}' in the gallery (known: {1}); showing them all in turn", name,
                string.Join(", ", dialogs.Select(d => d.Name)));
    }

    protected override void Update()
    {
        if (context is null || items.Count == 0) return;
        var frame = frames++;
        if (frame % FramesPerDialog != 0) return;
        current?.Close();
        current = only ?? items[frame / FramesPerDialog % items.Count];
        current.Open(context);
    }
}
