namespace Kelvo.Core.Util.Push;

/// <summary>How a notification is shown while the game is in front.</summary>
public enum PushDisplayType
{
    /// <summary>As a system notification banner.</summary>
    Notification,

    /// <summary>As an alert inside the game.</summary>
    InAppAlert,

    /// <summary>Not shown; only delivered to the game.</summary>
    None,
}
