using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Orvane.Pexil;

/// <summary>
/// Picks a shot for the bot: casts the preview ray along evenly spread valid angles and prefers the one that
/// first meets a brick, the lowest brick first and the most loaded among equals; without one, a random angle.
/// </summary>
public static class ShotChooser
{
    private const float EdgeMarginDegrees = 1f;

    public static Vector2 Choose(Player player, int candidates, IRandomSource random)
    {
        var limit = 90f - player.offsetRotation - EdgeMarginDegrees;
        var origin = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
        var mask = ~(1 << AimPreview.IgnoredLayer);
        var best = Vector2.Zero;
        var bestScore = float.NegativeInfinity;
        var count = Math.Max(2, candidates);
        for (var i = 0; i < count; i++)
        {
            var degrees = -limit + 2f * limit * i / (count - 1);
            var direction = FromVertical(degrees);
            if (!player.Scene.Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, mask)) continue;
            var cell = hit.Collider.Tag == Constants.HITABLE_TAG ? hit.Collider.GetComponent<Cell>() : null;
            if (cell is null) continue;
            var score = -hit.Point.Y * 100f + cell.Count + random.Range(0f, 0.5f);
            if (score > bestScore)
            {
                bestScore = score;
                best = direction;
            }
        }
        return best != Vector2.Zero ? best : FromVertical(random.Range(-limit, limit));
    }

    private static Vector2 FromVertical(float degrees) =>
        new(MathF.Sin(degrees * Mathf.Deg2Rad), MathF.Cos(degrees * Mathf.Deg2Rad));
}
