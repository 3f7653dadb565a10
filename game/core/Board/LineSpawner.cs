using System.Globalization;
using Engine.Logging;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>
/// Creates the new line of each turn in the spawn row, left to right: bricks from the weighted templates
/// with a count from the turn's range, pickups, and gaps, until the level's bricks are all created.
/// </summary>
public sealed class LineSpawner(Scene scene, Transform grid, BoardLayout layout, BrickBudget budget, AddBall.Factory? pickups)
{
    public const int SpawnRow = 0;

    private readonly CellPool pool = CellPool.Of(scene);
    // "Square_3" and the like, made once per template and column: every turn names its new bricks again.
    private readonly Dictionary<string, string[]> columnNames = new(StringComparer.Ordinal);

    public event Action<Cell>? BrickCreated;
    public event Action<AddBall>? PickupCreated;

    /// <param name="minCount">Lowest count of a new brick, included.</param>
    /// <param name="maxCount">Highest count of a new brick, included.</param>
    public void CreateLine(LineRules rules, IRandomSource random, int numberOfColumn, int minCount, int maxCount)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(random);
        Log.Info("Bricks created so far: {0}", budget.Created);
        for (var x = 0; x < numberOfColumn; x++)
        {
            var draw = random.Range(0f, rules.MaxSpawnProbability);
            var outcome = LineDraws.Outcome(draw, rules.BrickProbability, rules.PowerUpProbability, budget.HasLeft);
            if (outcome == SlotOutcome.Brick) CreateBrick(rules, random, x, minCount, maxCount);
            else if (outcome == SlotOutcome.PowerUp) CreatePowerUp(rules, random, x);
        }
    }

    private void CreateBrick(LineRules rules, IRandomSource random, int x, int minCount, int maxCount)
    {
        budget.Spend();
        var template = rules.BrickTemplates[LineDraws.Template(random.Range(0f, rules.MaxCellProbability), rules.BrickProbabilities)];
        var cell = pool.Take(template, grid);
        var brick = cell.GameObject;
        brick.Name = ColumnName(brick.Name, x);
        brick.Transform.LocalScale *= layout.StepX;
        brick.Transform.LocalPosition = layout.GridPosition(x, SpawnRow);
        cell.Count = random.RangeInclusive(minCount, maxCount);
        cell.SetColors(rules.CellColors, rules.CellBorderColors, rules.ColorStep);
        cell.SetFaceFromCount(cell.Count);
        BrickCreated?.Invoke(cell);
    }

    private string ColumnName(string name, int x)
    {
        if (!columnNames.TryGetValue(name, out var names) || names.Length <= x)
        {
            var grown = new string[Math.Max(x + 1, names?.Length ?? 0)];
            names?.CopyTo(grown, 0);
            columnNames[name] = names = grown;
        }
        return names[x] ??= name + "_" + x.ToString(CultureInfo.InvariantCulture);
    }

    private void CreatePowerUp(LineRules rules, IRandomSource random, int x)
    {
        if (!(random.Range(0f, 1f) < rules.AddBallProbability)) return;
        var pickup = pickups?.Create()
            ?? throw new InvalidOperationException("The board has no pickup factory");
        pickup.Transform.SetParent(grid, worldPositionStays: false);
        pickup.Transform.LocalPosition = layout.GridPosition(x, SpawnRow);
        pickup.Transform.LocalScale *= layout.StepX;
        PickupCreated?.Invoke(pickup);
    }
}
