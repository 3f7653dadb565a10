/*
 * Fills the game-over card for one outcome and turns its buttons into level signals. The caller
 * passes the score, the outcome and the next unlock through the IGameOverView methods, and shows
 * the card with SetActive. These methods are independent of each other and each takes isWin where
 * it needs it, so the caller must pass the same value throughout. Texts come from localization
 * keys, whose placeholders are replaced here. Most parts are optional: a missing label, panel or
 * button is skipped.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Composition;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Kelvo.Core.Save;
using Kelvo.Core.Util.Locale;
using Tamsel.Data;
using Tamsel.Game.Commands;
using Tamsel.Game.Settings;
using Tamsel.Game.Signals;

namespace Tamsel.Views;

/// <summary>
/// The game-over screen: the outcome panel, the goal progress, the next ball look to unlock (celebrated when the
/// win has just reached it) and the buttons that fire the level signals.
/// </summary>
public sealed class GameOverView : Component, IGameOverView
{
    public const string WatchAdKey = "WATCH_AD";
    public const string ProgressKey = "GAMEOVER_PROGRESS";
    public const string UnlockKey = "GAMEOVER_UNLOCK";
    public const string UnlockRemainingKey = "GAMEOVER_UNLOCK_REMAINING";
    /// <summary>
    /// One pulse grows for one second and shrinks for one second, so three of them take six
    /// seconds.
    /// </summary>
    public const float PulseScale = 1.35f;
    public const float PulseHalfSeconds = 1f;
    public const int PulseCount = 3;

    internal GameObject? WinPanel;
    internal GameObject? RetryPanel;
    internal GameObject? LosePanel;

    /// <summary>What both losses share (their progress line and the retry button); shown exactly when the level was lost.</summary>
    internal GameObject? lossSide;
    internal Text? progressTextWin;
    internal Text? progressTextLose;
    internal Button? nextLevelButton;
    internal Button? retryLevelButton;
    internal Button? watchAdButton;
    internal Text? watchAdText;
    internal Image? nextUnlockImage;
    internal Text? nextUnlockText;
    internal AudioSource? audioSource;
    internal AudioClip? unlockedSound;

    private LocalizedTextProvider? localizedText;
    private SignalBus? signalBus;
    private IServerSettings? serverSettings;
    private SaveManager<PlayerData>? playerSave;

    public void Inject(SaveManager<PlayerData> playerSave, LocalizedTextProvider localizedText, SignalBus signalBus, IServerSettings serverSettings)
    {
        this.playerSave = playerSave;
        this.localizedText = localizedText;
        this.signalBus = signalBus;
        this.serverSettings = serverSettings;
    }

    protected override void Start()
    {
        nextLevelButton?.OnClick.AddListener(OnNextLevel);
        retryLevelButton?.OnClick.AddListener(OnRetryLevel);
        watchAdButton?.OnClick.AddListener(OnWatchAd);
    }

    /// <summary>
    /// Writes just the label of the given outcome. The placeholders are replaced by name, so a
    /// translation may put them in any order; without a provider the bare key is shown.
    /// </summary>
    public void SetScore(bool isWin, int score, int target)
    {
        var text = Localized(ProgressKey).Replace("{num}", Digits(score)).Replace("{target}", Digits(target));
        var label = isWin ? progressTextWin : progressTextLose;
        if (label is not null) label.Value = text;
    }

    /// <summary>
    /// Exactly one of the three panels is on: win, retry after a first loss, or lose when the level
    /// had already been resumed. So the video offer disappears after a resume, while lossSide keeps
    /// the retry button for both losses.
    /// </summary>
    public void SetGoalAchieved(bool isWin, bool wasResumed)
    {
        WinPanel?.SetActive(isWin);
        RetryPanel?.SetActive(!isWin && !wasResumed);
        LosePanel?.SetActive(!isWin && wasResumed);
        lossSide?.SetActive(!isWin);
        // Without server settings the offer names 0 rows.
        var rows = serverSettings?.NumberOfRowsToRemoveOnResume ?? 0;
        if (watchAdText is not null) watchAdText.Value = Localized(WatchAdKey).Replace("{num}", Digits(rows));
    }

    public void SetNextUnlock(NextUnlock next, bool isWin)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (nextUnlockText is not null)
        {
            nextUnlockText.Value = next.LevelsRemaining <= 0
                ? Localized(UnlockKey).Replace("{name}", next.Ball.BallName)
                : Localized(UnlockRemainingKey).Replace("{x}", Digits(next.LevelsRemaining));
        }
        if (nextUnlockImage is null) return;

        // The celebration needs both a win and a count of exactly 0. Otherwise the locked picture
        // is set and the method ends before the sound and the pulse; with 2 levels left, the text
        // above counts them.
        if (next.LevelsRemaining != 0 || !isWin)
        {
            nextUnlockImage.Sprite = next.Ball.LockedSprite;
            return;
        }
        audioSource?.PlayOneShot(unlockedSound);
        nextUnlockImage.Sprite = next.Ball.Sprite;
        Pulse(nextUnlockImage.Transform);
    }

    /// <summary>
    /// Switches off text and picture; the glow follows the picture through its ShownWith component.
    /// </summary>
    public void HideNextUnlock()
    {
        nextUnlockText?.GameObject.SetActive(false);
        nextUnlockImage?.GameObject.SetActive(false);
    }

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    private static void Pulse(Transform image)
    {
        // Completes tweens still running on this transform first, so that they do not pull at the
        // scale together with the new pulse.
        image.DoComplete();
        image.GameObject.Scene.Tweens.Sequence()
            .Append(image.DoScale(PulseScale, PulseHalfSeconds))
            .Append(image.DoScale(1f, PulseHalfSeconds))
            .SetLoops(PulseCount, LoopType.Restart)
            .SetTarget(image.GameObject);
    }

    private void OnNextLevel() => signalBus?.Fire(new NextLevelSignal());

    private void OnRetryLevel() => signalBus?.Fire(new RetryLevelSignal { Level = CurrentLevel });

    private void OnWatchAd() => signalBus?.Fire(new ResumeLevelSignal { Level = CurrentLevel });

    /// <summary>
    /// Read at the moment of the click, so retry and resume carry the level saved by then; without
    /// a save it is 1.
    /// </summary>
    private int CurrentLevel => playerSave?.Data.CurrentLevel ?? 1;

    private string Localized(string key) => localizedText?.GetLocalString(key) ?? key;

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
