using Engine.Audio;
using Engine.Timing;

namespace Engine.App;

/// <summary>
/// Pauses the current scene's clock and the application's audio while any reason holds, so an ad that ends
/// while the window is in the background does not start the game behind the player's back.
/// Both are looked up when the state changes: the host may swap the audio or open another screen.
/// </summary>
public sealed class GamePause(Func<GameClock?> clock, Func<AudioSystem?> audio) : IGamePause
{
    private readonly HashSet<PauseReason> reasons = [];

    public bool IsPaused => reasons.Count > 0;

    public bool IsHeldFor(PauseReason reason) => reasons.Contains(reason);

    public void Pause(PauseReason reason)
    {
        reasons.Add(reason);
        Apply();
    }

    public void Resume(PauseReason reason)
    {
        reasons.Remove(reason);
        Apply();
    }

    private void Apply()
    {
        if (audio() is { } sound) sound.Paused = IsPaused;
        if (clock() is { } time) time.TimeScale = IsPaused ? 0f : 1f;
    }
}
