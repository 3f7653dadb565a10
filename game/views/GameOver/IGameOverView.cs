using Tamsel.Game.Commands;

namespace Tamsel.Views;

/// <summary>The game-over screen as the game-over command fills and shows it.</summary>
public interface IGameOverView
{
    void SetScore(bool isWin, int score, int target);
    void SetGoalAchieved(bool isWin, bool wasResumed);
    void SetNextUnlock(NextUnlock next, bool isWin);
    void HideNextUnlock();
    void SetActive(bool isActive);
}
