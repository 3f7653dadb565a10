using Engine.Composition;
using Engine.Logging;
using Engine.Scenes;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Game.Signals;

namespace Tamsel.GameScene;

/// <summary>
/// Autoplay only, and temporary until the next-level command is bound in the game scene: a moment after a level
/// ends (the game-over command has already raised the saved level on a win) it prepares the goal of the level now
/// current, so the bot plays level after level.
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
        Scene.Timers.After(PauseSeconds, Next);
    }

    private void Next()
    {
        if (board is null || board.IsDestroyed || save is null) return;
        Log.Info("Autoplay goes on to level {0}", save.Data.CurrentLevel);
        board.StartNextGoal();
    }
}
