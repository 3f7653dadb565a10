namespace Orvane.Pexil;

/// <summary>
/// The bricks a level may create: its goal. A resume gives back the bricks its row removal took, so the
/// level can replace them.
/// </summary>
public sealed class BrickBudget
{
    /// <summary>Bricks created so far in this level (pickups are not counted).</summary>
    public int Created { get; private set; }

    public int Max { get; private set; }

    public bool HasLeft => Created < Max;

    public void StartLevel(int max)
    {
        Max = max;
        Created = 0;
    }

    public void Spend() => Created += 1;

    public void GiveBack(int count) => Created -= count;
}
