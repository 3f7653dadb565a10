namespace Tamsel.Game;

/// <summary>The board controller as the level commands see it.</summary>
public interface IGameManager
{
    void SetupAll();

    /// <summary>Starts, or resumes after a loss, play on the current board.</summary>
    void StartGame(bool levelResumed);

    void RetryGoal();

    /// <summary>Prepares the saved current level and shows its goal card.</summary>
    void StartNextGoal();

    /// <summary>Removes the grid items on the bottom rows; returns how many went.</summary>
    int DestroyCells(int numRows);

    void DestroyAllCells();

    void DecrementCreatedBricks(int count);
}
