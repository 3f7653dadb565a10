using Engine.App;
using Engine.Logging;

namespace Desktop.Window;

/// <summary>
/// A minimised or unfocused window is an application in the background, as a phone app is when the player
/// switches away: the focus notification goes first, then the pause, which holds the game still.
/// </summary>
public static class WindowBackground
{
    public const string FocusedMessage = "Window focused";
    public const string LostFocusMessage = "Window lost focus";

    /// <summary>Called once per frame with the window's state; notifications are raised only on a change.</summary>
    public static void Report(ApplicationEvents events, bool focused, bool minimised)
    {
        if (focused != events.HasFocus) Log.Info(focused ? FocusedMessage : LostFocusMessage);
        events.RaiseFocus(focused);
        events.RaisePause(minimised || !focused);
    }
}
