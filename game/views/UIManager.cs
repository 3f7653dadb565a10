/*
 * Whole panels are switched through their game objects, the HUD through its canvas group, and the
 * goal card through the view handed over by Inject. Start leaves just the title card up; if Inject
 * has not run by then, the goal card call is skipped. The button handlers raise events for the
 * game to act on, and the play and goal-start handlers then hide their own panel. Each widget
 * reference may be null, which turns its update into a no-op.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Tamsel.Game;
using Tamsel.Views;

namespace Orvane.Pexil;

/// <summary>Switches the title card, goal card and game-over panel, drives the HUD and turns panel button clicks into events.</summary>
public sealed class UIManager : Component, IUIManager
{
    internal RectTransform? titlecard;
    internal RectTransform? gameOver;
    internal RectTransform? goalCard;
    internal RectTransform? hud;
    internal Text? hudCurrentScore;
    internal Text? hudCurrentLevel;
    internal GoalCardView? goalCardView;
    private readonly ScoreLabels scoreLabels = new();

    public event Action? PlayButtonClicked;
    public event Action? WatchAdButtonClicked;
    public event Action? RateButtonClicked;
    public event Action? MainMenuButtonClicked;
    public event Action? GoalStartButtonClicked;

    public void Inject(GoalCardView goalCardView) => this.goalCardView = goalCardView;

    protected override void Start()
    {
        DisplayTitlecard(true);
        DisplayGameOver(false);
        DisplayHUD(false);
        DisplayGoalCard(false, 0);
    }

    public void DisplayTitlecard(bool isShown) => titlecard?.GameObject.SetActive(isShown);

    public void DisplayGameOver(bool isShown) => gameOver?.GameObject.SetActive(isShown);

    public void DisplayGoalCard(bool isShown, int moodGoal) => goalCardView?.DisplayGoalCard(isShown, moodGoal);

    public void DisplayHUD(bool isShown)
    {
        // Returns for a missing hud as well as for one without a CanvasGroup. The object's active
        // state is left alone.
        if (hud?.GameObject.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = isShown ? 1f : 0f;
        // A hidden HUD must not catch clicks meant for the panels below it.
        group.BlocksRaycasts = isShown;
    }

    public void SetHUDCurrentLevel(int level)
    {
        if (hudCurrentLevel is not null) hudCurrentLevel.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetHUDCurrentScore(int score, int target)
    {
        if (hudCurrentScore is not null) hudCurrentScore.Value = scoreLabels.Of(score, target);
    }

    public void OnPlayButton()
    {
        // Subscribers run before the card is hidden, so a handler that shows the title card again
        // is overruled by the next line, and one that throws leaves the card up.
        PlayButtonClicked?.Invoke();
        DisplayTitlecard(false);
    }

    public void OnGoalStartButton()
    {
        GoalStartButtonClicked?.Invoke();
        DisplayGoalCard(false, 0);
    }

    public void OnWatchAdButton() => WatchAdButtonClicked?.Invoke();

    public void OnRateButton() => RateButtonClicked?.Invoke();

    public void OnMainMenuButton() => MainMenuButtonClicked?.Invoke();
}
