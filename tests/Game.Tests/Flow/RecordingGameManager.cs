using Tamsel.Game;

namespace Tests.Flow;

/// <summary>A board controller that writes down what the level commands ask of it.</summary>
public sealed class RecordingGameManager : IGameManager
{
    public List<string> Journal { get; set; } = new();

    /// <summary>What <see cref="DestroyCells"/> reports as removed.</summary>
    public int CellsRemoved { get; set; }

    public void SetupAll() => Journal.Add("SetupAll()");
    public void StartGame(bool levelResumed) => Journal.Add($"StartGame({levelResumed})");
    public void RetryGoal() => Journal.Add("RetryGoal()");
    public void StartNextGoal() => Journal.Add("StartNextGoal()");

    public int DestroyCells(int numRows)
    {
        Journal.Add($"DestroyCells({numRows})");
        return CellsRemoved;
    }

    public void DestroyAllCells() => Journal.Add("DestroyAllCells()");
    public void DecrementCreatedBricks(int count) => Journal.Add($"DecrementCreatedBricks({count})");
}
