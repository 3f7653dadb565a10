using System.Numerics;
using Engine.Composition;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Kelvo.Core.Views;

/// <summary>A title, an icon, a body and Yes/No buttons: Yes runs the callback and closes, No only closes.</summary>
public sealed class UserPromptDialogView : AbstractQueuedView, IUserPromptDialogView
{
    private Action? okCallback;

    public Text? Title { get; set; }
    public Image? Sprite { get; set; }
    public Text? Body { get; set; }
    public Button? YesButton { get; set; }
    public Button? NoButton { get; set; }

    /// <summary>Fills the dialog and wires its buttons; each dialog is meant to be set up once.</summary>
    public void SetParams(string title, string body, Sprite? icon, Action? okCallback)
    {
        if (Title is not null) Title.Value = title;
        if (Body is not null) Body.Value = body;
        if (Sprite is not null)
        {
            Sprite.Sprite = icon;
            // An image without a sprite would show as a bare white box.
            Sprite.GameObject.SetActive(icon is not null);
        }
        this.okCallback = okCallback;
        YesButton?.OnClick.AddListener(Agree);
        NoButton?.OnClick.AddListener(Hide);
    }

    public void Agree()
    {
        try { okCallback?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex); }
        Hide();
    }

    /// <summary>Half a height below its anchor; the template's pivot at the bottom edge makes that the middle.</summary>
    public void CenterInScreen()
    {
        var rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0f, -0.5f * rect.Size.Y);
    }

    /// <summary>Makes prompt dialogs from the "Prefabs/pnlUserPrompt" template.</summary>
    public sealed class Factory : TemplateFactory<UserPromptDialogView>;
}
