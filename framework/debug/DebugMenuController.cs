using Engine.Composition;
using Engine.Input;
using Engine.Logging;
using Kelvo.Core.Views;

namespace Kelvo.Core.Debugging;

/// <summary>
/// Opens and closes the debug menu with its key. The first opening fills it with every bound item the scene
/// allows, in binding order.
/// </summary>
public sealed class DebugMenuController(DebugMenuView view, IEnumerable<IDebugMenuItem> items, KeyboardInput keyboard,
    DebugMenuOptions options) : IDebugMenu, ITickable
{
    private bool filled;

    public void Tick()
    {
        if (!keyboard.WasPressed(options.OpenKey)) return;
        if (view.IsActive)
        {
            view.Hide();
            return;
        }
        if (!filled) Fill();
        view.Show();
    }

    private void Fill()
    {
        filled = true;
        foreach (var item in items)
        {
            if (DebugRestrict.Allows(item.GetType(), options.SceneName)) view.AddItem(item);
            else Log.Info("Debug item {0} is not offered in scene {1}", item.Name, options.SceneName);
        }
    }
}
