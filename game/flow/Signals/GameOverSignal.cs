namespace Tamsel.Game.Signals;

/// <summary>A level has ended, won or lost.</summary>
public sealed class GameOverSignal
{
    /// <summary>The level that was played (before a win raises the saved level).</summary>
    public int Level { get; set; }
    public bool IsWin { get; set; }

    /// <summary>This run of the level was resumed after a rewarded video.</summary>
    public bool WasResumed { get; set; }

    /// <summary>Physics-clock seconds since the level or the resumed run started.</summary>
    public float TimePlayedSeconds { get; set; }
    public int SelectedBall { get; set; }

    public override string ToString() =>
        FormattableString.Invariant(
            $"GameOverSignal Level {Level} IsWin {IsWin} WasResumed {WasResumed} TimePlayedSeconds {TimePlayedSeconds:0.00} SelectedBall {SelectedBall}");
}
