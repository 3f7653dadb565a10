namespace Engine.Routines;

/// <summary>Yield to wait this many unscaled seconds (goes on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
