namespace Orvane.Pexil;

/// <summary>
/// How a good player weighs a shot: bricks broken first, then pickups and hits, and the lowest bricks kept away
/// from the bottom; a shot that leaves a brick on the row that loses the level is the worst there is.
/// </summary>
public static class ShotScore
{
    public const float PerBrickBroken = 10f;
    public const float PerPickup = 6f;
    public const float PerHit = 1f;

    /// <summary>Weight of a hit left on the lowest rows when the lowest brick is one row from losing.</summary>
    public const float PerHitLeftLow = 4f;

    public const float LosingShot = -10000f;

    public static float Of(in ShotOutcome outcome, int numberOfRow)
    {
        var score = PerBrickBroken * outcome.BricksBroken + PerPickup * outcome.PickupsTaken + PerHit * outcome.Hits;
        if (outcome.LowestRow < 0) return score;
        // Turns left before the lowest brick left moves onto the losing row.
        var rowsLeft = numberOfRow - 1 - outcome.LowestRow;
        if (rowsLeft <= 0) return score + LosingShot;
        return score - PerHitLeftLow * outcome.HitsLeftOnLowestRows / rowsLeft;
    }
}
