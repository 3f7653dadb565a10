using System.Globalization;

namespace Tamsel.Game.Level;

/// <summary>What a level starts with: the count range of new cells, the balls and the goal.</summary>
public sealed class DifficultyParameters
{
    public int MinStartBlockPower { get; set; }
    public int MaxStartBlockPower { get; set; }
    public int NumStartBalls { get; set; }
    public int Goal { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "MinStartBlockPower {0} MaxStartBlockPower {1} NumStartBalls {2} Goal {3}",
            MinStartBlockPower, MaxStartBlockPower, NumStartBalls, Goal);
}
