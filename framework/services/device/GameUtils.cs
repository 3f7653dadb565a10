using Engine.Audio;
using Engine.Timing;

namespace Kelvo.Core.Util;

/// <summary>
/// Pauses and resumes the whole game: all audio and the game clock. The game scene attaches its clock
/// and the application's audio when it starts.
/// </summary>
public static class GameUtils
{
    public static GameClock? Clock { get; set; }
    public static AudioSystem? Audio { get; set; }

    public static void PauseGame()
    {
        if (Audio is not null) Audio.Paused = true;
        if (Clock is not null) Clock.TimeScale = 0f;
    }

    public static void ResumeGame()
    {
        if (Audio is not null) Audio.Paused = false;
        if (Clock is not null) Clock.TimeScale = 1f;
    }
}
