using System.Diagnostics.CodeAnalysis;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;

namespace Tamsel.Game.Commands;

/// <summary>Finds the ball with the lowest unlock level that the player has not passed yet and does not own.</summary>
public sealed class NextUnlockFinder
{
    private readonly IBallSet ballSet;
    private readonly ISaveManager<PlayerData> playerSave;

    public NextUnlockFinder(IBallSet ballSet, ISaveManager<PlayerData> playerSave)
    {
        this.ballSet = ballSet ?? throw new ArgumentNullException(nameof(ballSet));
        this.playerSave = playerSave ?? throw new ArgumentNullException(nameof(playerSave));
    }

    /// <summary>
    /// The first candidate by unlock level (catalogue order among equal levels) that is not unlocked in the
    /// record yet; false when every ball is behind the player or owned. A ball unlocked by the win before a
    /// loss at its level is skipped, so that loss shows the ball still ahead rather than one the player has.
    /// </summary>
    public bool TryGetNext([NotNullWhen(true)] out NextUnlock? nextUnlock)
    {
        var balls = ballSet.All;
        var data = playerSave.Data;
        var index = -1;
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            if (ball is null || !IsBallUnlocked(ball)) continue;
            if (data.IsUnlocked(Array.IndexOf(balls, ball))) continue;
            // Strictly lower only, so equal levels keep the first in catalogue order.
            if (index < 0 || ball.Level < balls[index].Level) index = i;
        }

        if (index < 0)
        {
            nextUnlock = null;
            return false;
        }
        var next = balls[index];
        nextUnlock = new NextUnlock(next.Level - data.CurrentLevel, next, Array.IndexOf(balls, next));
        return true;
    }

    /// <summary>True while the ball is still ahead of the player: its level is not passed yet and above the first.</summary>
    public bool IsBallUnlocked(BallData ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        return ball.Level >= playerSave.Data.CurrentLevel && ball.Level > 1;
    }
}
