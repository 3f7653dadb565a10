namespace Orvane.Pexil;

/// <summary>How the random draws of line creation are read.</summary>
public static class LineDraws
{
    /// <summary>
    /// A draw below the brick weight is a brick, below brick + pickup weight a pickup slot, else empty;
    /// once the level's bricks are all created every slot stays empty.
    /// </summary>
    public static SlotOutcome Outcome(float draw, float brickProbability, float powerUpProbability, bool bricksLeft)
    {
        if (!bricksLeft) return SlotOutcome.Empty;
        if (draw < brickProbability) return SlotOutcome.Brick;
        if (draw < brickProbability + powerUpProbability) return SlotOutcome.PowerUp;
        return SlotOutcome.Empty;
    }

    /// <summary>The first template whose running weight exceeds the draw; a draw at the total takes the last.</summary>
    public static int Template(float draw, IReadOnlyList<float> weights)
    {
        if (weights.Count == 0) throw new InvalidOperationException("No brick templates to choose from");
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > draw) return i;
        }
        return weights.Count - 1;
    }
}
