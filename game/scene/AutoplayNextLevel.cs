using Engine.Composition;
using Engine.Logging;
using Engine.Scenes;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Game.Signals;

namespace Tamsel.GameScene;

/// <summary>
/// Autoplay only, and temporary until the game-over screen and its level commands take over: a moment after a
/// level ends it raises the saved level on a win and prepares the next goal, so the bot plays level after level.
/// </summary>
internal sealed class AutoplayNextLevel : Component
{
    public const float PauseSeconds = 1f;

    private SignalBus? bus;
    private ISaveManager<PlayerData>? save;
    private GameManager? board;

    public int LevelsEnded { get; private set; }

    public void Configure(GameManager board) => this.board = board;

    public void Construct(SignalBus bus, ISaveManager<PlayerData> save)
    {
        this.bus = bus;
        this.save = save;
        bus.Subscribe<GameOverSignal>(OnGameOver);
    }

    protected override void OnDestroy() => bus?.Unsubscribe<GameOverSignal>(OnGameOver);

    private void OnGameOver(GameOverSignal signal)
    {
        LevelsEnded++;
        Scene.Timers.After(PauseSeconds, () => Next(signal));
    }

    private void Next(GameOverSignal ended)
    {
        if (board is null || board.IsDestroyed || save is null) return;
        // The game-over command raises the level itself once it is bound; never raise it twice.
        if (ended.IsWin && save.Data.CurrentLevel == ended.Level)
        {
            save.Data.CurrentLevel += 1;
            save.RequestSave();
        }
        Log.Info("Autoplay goes on to level {0}", save.Data.CurrentLevel);
        board.StartNextGoal();
    }
}
