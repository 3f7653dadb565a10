using Engine.Mathematics;

namespace Orvane.Pexil;

/// <summary>What a new line is drawn from: the slot weights, the brick templates and the cells' colours.</summary>
public sealed record LineRules(
    float BrickProbability,
    float PowerUpProbability,
    float MaxSpawnProbability,
    float AddBallProbability,
    IReadOnlyList<string> BrickTemplates,
    IReadOnlyList<float> BrickProbabilities,
    float MaxCellProbability,
    Color[] CellColors,
    Color[] CellBorderColors,
    int ColorStep);
