using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views;

namespace Kelvo.Core.Debugging;

/// <summary>The developer menu: one button per item, stacked by the layout container in the order added.</summary>
public sealed class DebugMenuView : AbstractView, IDebugMenuView
{
    /// <summary>The container that arranges the buttons.</summary>
    public LayoutGroup layoutGroup = null!;

    /// <summary>Template path of a button with a text label among its children.</summary>
    public string buttonTemplate = "";

    public bool IsActive => GameObject.ActiveSelf;

    public IReadOnlyList<Button> Buttons => buttons;

    private readonly List<Button> buttons = [];

    public void AddItem(IDebugMenuItem action)
    {
        var templates = Scene.Services.Require<TemplateRegistry>();
        // Made under the container, which arranges it after the buttons added before.
        var instance = templates.Instantiate(buttonTemplate, Scene, layoutGroup.Transform);
        var label = instance.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.Value = action.Name;
        var button = instance.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The debug button template {buttonTemplate} has no button");
        button.OnClick.AddListener(action.Invoke);
        button.OnClick.AddListener(() =>
        {
            if (label is not null) label.Value = action.Name;
        });
        buttons.Add(button);
    }
}
