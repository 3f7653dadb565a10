using System.Numerics;
using Engine.Mathematics;

namespace Orvane.Pexil;

/// <summary>
/// Picks the bot's shot as a good player would: plays out evenly spread valid angles on a copy of the board
/// with the real physics and keeps the one with the best <see cref="ShotScore"/>.
/// </summary>
public sealed class ShotChooser
{
    private const float EdgeMarginDegrees = 1f;

    /// <summary>Candidates played again with the whole stream of balls.</summary>
    public const int Finalists = 5;

    private readonly ShotRehearsal rehearsal = new();
    private readonly List<(float Score, Vector2 Direction)> scout = new();

    /// <summary>Score of the last chosen shot.</summary>
    public float LastScore { get; private set; }

    /// <summary>What the last chosen shot was expected to do.</summary>
    public ShotOutcome LastOutcome { get; private set; }

    public Vector2 Choose(GameManager board, int candidates, IRandomSource random)
    {
        rehearsal.CopyBoard(board);
        return ChooseOnCopy(board.player, candidates, random);
    }

    /// <summary>
    /// Chooses among angles on the board copied last (<see cref="Rehearsal"/>): every candidate is first played
    /// with its leading ball, whose path the stream follows until the board changes; the most promising few are
    /// then played with the whole stream, which decides.
    /// </summary>
    public Vector2 ChooseOnCopy(Player player, int candidates, IRandomSource random)
    {
        var limit = 90f - player.offsetRotation - EdgeMarginDegrees;
        var origin = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
        var count = Math.Max(2, candidates);
        var spacing = 2f * limit / (count - 1);
        // A fresh offset each turn, so that over many turns every angle is tried, not only one fixed fan.
        var shift = random.Range(-0.5f, 0.5f) * spacing;
        var balls = Math.Max(1, player.balls.Count);
        scout.Clear();
        for (var i = 0; i < count; i++)
        {
            var direction = FromVertical(Math.Clamp(-limit + spacing * i + shift, -limit, limit));
            var lead = rehearsal.Play(origin, direction, 1, player.Speed, player.SpawnFrequency);
            // A hair of noise settles ties without always favouring the left.
            scout.Add((ShotScore.Of(lead, rehearsal.Rows) + random.Range(0f, 0.01f), direction));
        }
        scout.Sort(static (a, b) => b.Score.CompareTo(a.Score));

        var best = scout[0].Direction;
        var bestScore = float.NegativeInfinity;
        var finalists = balls == 1 ? 1 : Math.Min(Finalists, scout.Count);
        for (var i = 0; i < finalists; i++)
        {
            var direction = scout[i].Direction;
            var outcome = rehearsal.Play(origin, direction, balls, player.Speed, player.SpawnFrequency);
            var score = ShotScore.Of(outcome, rehearsal.Rows) + random.Range(0f, 0.01f);
            if (score <= bestScore) continue;
            bestScore = score;
            best = direction;
            LastOutcome = outcome;
        }
        LastScore = bestScore;
        return best;
    }

    /// <summary>The board copy the shots are played on.</summary>
    public ShotRehearsal Rehearsal => rehearsal;

    public static Vector2 FromVertical(float degrees) =>
        new(MathF.Sin(degrees * Mathf.Deg2Rad), MathF.Cos(degrees * Mathf.Deg2Rad));
}
