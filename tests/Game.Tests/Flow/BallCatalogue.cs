using Engine.Rendering;
using Orvane.Pexil;

namespace Tests.Flow;

/// <summary>Ball catalogues built from unlock levels: ball i is named "Ball{i}" and has its own look and locked look.</summary>
public static class BallCatalogue
{
    public static BallSet WithLevels(params int[] levels) =>
        new()
        {
            Balls = levels.Select((level, i) => new BallData
            {
                Level = level,
                BallName = $"Ball{i}",
                Sprite = new Sprite($"Sprites/Balls/ball{i}", 64, 64),
                LockedSprite = new Sprite($"Sprites/Balls/ball{i}_locked", 64, 64),
            }).ToArray(),
        };
}
