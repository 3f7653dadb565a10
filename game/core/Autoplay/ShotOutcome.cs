namespace Orvane.Pexil;

/// <summary>What one rehearsed shot did to the board.</summary>
public readonly record struct ShotOutcome(
    int BricksBroken,
    int Hits,
    int PickupsTaken,
    int BricksLeft,
    int LowestRow,
    int HitsLeftOnLowestRows,
    bool AllHome)
{
    /// <summary>No brick is left on the board.</summary>
    public bool Cleared => BricksLeft == 0;
}
