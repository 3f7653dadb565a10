using Orvane.Pexil;

namespace Tamsel.Game.Commands;

/// <summary>The next ball look still ahead of the player.</summary>
public sealed class NextUnlock
{
    public NextUnlock(int levelsRemaining, BallData ball, int index)
    {
        LevelsRemaining = levelsRemaining;
        Ball = ball ?? throw new ArgumentNullException(nameof(ball));
        Index = index;
    }

    /// <summary>Levels still to win before the ball unlocks; 0 means it unlocks at the current level.</summary>
    public int LevelsRemaining { get; }

    public BallData Ball { get; }

    /// <summary>The ball's position in the catalogue.</summary>
    public int Index { get; }
}
