namespace Tamsel.Game.Signals;

/// <summary>The player goes on to the next level from the game-over screen.</summary>
public sealed class NextLevelSignal
{
}
