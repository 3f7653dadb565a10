namespace Engine.App;

/// <summary>Holds the game still: the scene's clock at time scale 0 and the application's audio paused.</summary>
public interface IGamePause
{
    /// <summary>True while any reason holds the game.</summary>
    bool IsPaused { get; }

    bool IsHeldFor(PauseReason reason);

    void Pause(PauseReason reason);

    void Resume(PauseReason reason);
}
