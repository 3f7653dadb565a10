namespace Tamsel.Game.Signals;

/// <summary>The player asks to resume a lost level after a rewarded video.</summary>
public sealed class ResumeLevelSignal
{
    /// <summary>The saved current level when the button was pressed.</summary>
    public int Level { get; set; }
}
