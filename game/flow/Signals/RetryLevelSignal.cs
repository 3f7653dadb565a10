namespace Tamsel.Game.Signals;

/// <summary>The player plays the level again from its start.</summary>
public sealed class RetryLevelSignal
{
    /// <summary>The saved current level when the button was pressed.</summary>
    public int Level { get; set; }
}
