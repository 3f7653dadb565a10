namespace Desktop.Screens;

/// <summary>One dialog of the gallery: how to open it over the backdrop and how to take it away again.</summary>
public abstract class DialogGalleryItem(string name)
{
    /// <summary>The name that picks this dialog (the screen argument).</summary>
    public string Name { get; } = name;

    public abstract void Open(DialogGalleryContext context);

    /// <summary>Takes the dialog away if it is still up; the player may have closed it already.</summary>
    public abstract void Close();
}
