using Engine.Composition;
using Kelvo.Core.Save;
using Tamsel.Data;
using Tamsel.Game.Signals;
using Tamsel.Views;

namespace Tamsel.Game.Commands;

/// <summary>At a level's end: advances the level after a win, unlocks the ball whose level has come, and fills and shows the game-over screen.</summary>
public sealed class ShowGameOverCommand
{
    private readonly SignalBus signalBus;
    private readonly IGoalTracker goalTracker;
    private readonly IGameOverView gameOverView;
    private readonly NextUnlockFinder nextUnlockFinder;
    private readonly ISaveManager<PlayerData> playerSave;

    public ShowGameOverCommand(SignalBus signalBus, IGoalTracker goalTracker, IGameOverView gameOverView,
        NextUnlockFinder nextUnlockFinder, ISaveManager<PlayerData> playerSave)
    {
        this.signalBus = signalBus;
        this.goalTracker = goalTracker;
        this.gameOverView = gameOverView;
        this.nextUnlockFinder = nextUnlockFinder;
        this.playerSave = playerSave;
    }

    public void Invoke(GameOverSignal evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        var data = playerSave.Data;
        if (evt.IsWin)
        {
            // The last level is played again rather than wrapping round to a negative one.
            if (data.CurrentLevel < int.MaxValue) data.CurrentLevel++;
            playerSave.RequestSave();
        }

        // Looked up after the level rose, so a win unlocks the ball of the level just reached.
        var found = nextUnlockFinder.TryGetNext(out var next);
        if (found && next!.LevelsRemaining == 0)
        {
            data.BallUnlockMap[next.Index] = true;
            playerSave.RequestSave();
            signalBus.Fire(new BallUnlockSignal { UnlockMap = data.BallUnlockMap, SelectedIndex = data.SelectedBallIndex });
        }

        gameOverView.SetGoalAchieved(evt.IsWin, evt.WasResumed);
        gameOverView.SetScore(evt.IsWin, goalTracker.NumBlocksBroken, goalTracker.NumBlocksGoal);
        if (found) gameOverView.SetNextUnlock(next!, evt.IsWin);
        else gameOverView.HideNextUnlock();
        gameOverView.SetActive(true);
    }
}
