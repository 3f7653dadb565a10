/*
 * Keeps running counts of autoplay events by listening on the signal bus. Construct stores the bus
 * and subscribes one handler per signal type; each handler raises its counter, and OnDestroy takes
 * the same handlers off again. The game-over handler also logs the totals so far.
 */
using Engine.Composition;
using Engine.Logging;
using Engine.Scenes;
using Tamsel.Game.Signals;

namespace Tamsel.GameScene;

/// <summary>
/// What the autoplay has been through in this scene, counted from the game's signals: levels ended, won and
/// lost, the ways on it took, and the unlock announcements. Logs a summary at every level end.
/// </summary>
public sealed class AutoplayTally : Component
{
    /// <summary>
    /// Placeholders are filled by position, so their order must match the arguments passed in
    /// OnGameOver.
    /// </summary>
    public const string SummaryFormat = "Autoplay: {0} levels ended, {1} won, {2} lost ({3} after a resume), {4} resumes, {5} retries, {6} unlock signals";

    private SignalBus? bus;

    public int LevelsEnded { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int ResumedLosses { get; private set; }
    public int Resumes { get; private set; }
    public int Retries { get; private set; }
    public int NextLevels { get; private set; }
    public int UnlockSignals { get; private set; }

    public void Construct(SignalBus bus)
    {
        this.bus = bus;
        bus.Subscribe<GameOverSignal>(OnGameOver);
        bus.Subscribe<NextLevelSignal>(OnNextLevel);
        bus.Subscribe<ResumeLevelSignal>(OnResumeLevel);
        bus.Subscribe<RetryLevelSignal>(OnRetryLevel);
        bus.Subscribe<BallUnlockSignal>(OnBallUnlock);
    }

    protected override void OnDestroy()
    {
        // The bus is null if Construct never ran, and then there is nothing to unsubscribe.
        if (bus is null) return;
        bus.Unsubscribe<GameOverSignal>(OnGameOver);
        bus.Unsubscribe<NextLevelSignal>(OnNextLevel);
        bus.Unsubscribe<ResumeLevelSignal>(OnResumeLevel);
        bus.Unsubscribe<RetryLevelSignal>(OnRetryLevel);
        bus.Unsubscribe<BallUnlockSignal>(OnBallUnlock);
    }

    private void OnGameOver(GameOverSignal signal)
    {
        LevelsEnded++;
        if (signal.IsWin) Wins++;
        else Losses++;
        // A subset of Losses, not a third outcome: a first level lost after a resume gives 1
        // ended, 0 won, 1 lost (1 after a resume).
        if (!signal.IsWin && signal.WasResumed) ResumedLosses++;
        // Logged after the counters change, so the summary includes the level that just ended.
        Log.Info(SummaryFormat, LevelsEnded, Wins, Losses, ResumedLosses, Resumes, Retries, UnlockSignals);
    }

    private void OnNextLevel(NextLevelSignal signal) => NextLevels++;

    private void OnResumeLevel(ResumeLevelSignal signal) => Resumes++;

    private void OnRetryLevel(RetryLevelSignal signal) => Retries++;

    private void OnBallUnlock(BallUnlockSignal signal) => UnlockSignals++;
}
