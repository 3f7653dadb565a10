namespace Engine.App;

/// <summary>Why the game is held still. The game runs again only when no reason is left.</summary>
public enum PauseReason
{
    /// <summary>The game itself stops play: a full-screen ad.</summary>
    Game,

    /// <summary>The ad loading view covers the game while an advertisement is requested.</summary>
    AdLoading,

    /// <summary>The application is in the background: minimised or without focus.</summary>
    Background,
}
