
/*
 * Drives UIManager over the panels of UiManagerFixture and checks which panels show, how the score
 * text is built, when button events fire and what the goal card says. xunit creates and disposes
 * an instance of the class for each test, so a hidden panel or a changed level does not carry
 * over. Tests that depend on the state at scene start call f.Ui.Scenes.Run() first; the others
 * call the manager directly.
 */
namespace Tests.Screens;

public sealed class UIManagerTests : IDisposable
{
    private readonly UiManagerFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void At_scene_start_only_the_title_card_shows_and_the_hud_is_transparent()
    {
        f.Ui.Scenes.Run();
        Assert.True(f.Manager.titlecard!.GameObject.ActiveSelf);
        Assert.False(f.Manager.gameOver!.GameObject.ActiveSelf);
        Assert.False(f.Manager.goalCard!.GameObject.ActiveSelf);
        // The HUD object is active from the start and hidden only by its alpha of 0, so
        // DisplayHUD(true) is checked through the alpha going to 1.
        Assert.True(f.Manager.hud!.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Hud.Alpha);

        f.Manager.DisplayHUD(true);
        Assert.Equal(1f, f.Hud.Alpha);
        Assert.True(f.Manager.hud.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A score past the goal is not clamped: 16 of 15 reads "16/15".
    /// </summary>
    [Theory]
    [InlineData(0, 15, "0/15")]
    [InlineData(3, 12, "3/12")]
    [InlineData(16, 15, "16/15")]
    [InlineData(500, 15, "500/15")]
    public void The_score_shows_broken_slash_goal_unchanged(int score, int target, string expected)
    {
        f.Manager.SetHUDCurrentScore(score, target);
        Assert.Equal(expected, f.Manager.hudCurrentScore!.Value);
    }

    [Fact]
    public void The_score_follows_a_new_goal_and_back()
    {
        f.Manager.SetHUDCurrentScore(3, 12);
        // The score stays at 3 while the goal changes, so a text refreshed only on a new score
        // would still read "3/12" and fail.
        f.Manager.SetHUDCurrentScore(3, 20);
        Assert.Equal("3/20", f.Manager.hudCurrentScore!.Value);
        f.Manager.SetHUDCurrentScore(4, 12);
        Assert.Equal("4/12", f.Manager.hudCurrentScore.Value);
    }

    [Fact]
    public void Panel_buttons_raise_their_event_before_the_panel_hides()
    {
        f.Ui.Scenes.Run();
        var seen = new List<string>();
        // The handler records the panel's state at the moment of the call. "True" here together
        // with the inactive panel at the end proves that the event comes before the hiding.
        f.Manager.PlayButtonClicked += () => seen.Add("play, title shown " + f.Manager.titlecard!.GameObject.ActiveSelf);
        f.Manager.GoalStartButtonClicked += () => seen.Add("start, card shown " + f.Manager.goalCard!.GameObject.ActiveSelf);
        f.Manager.WatchAdButtonClicked += () => seen.Add("ad");
        f.Manager.RateButtonClicked += () => seen.Add("rate");
        f.Manager.MainMenuButtonClicked += () => seen.Add("menu");

        f.Manager.OnPlayButton();
        // The card starts hidden, so it must be opened for the start handler to report it as
        // shown.
        f.Manager.DisplayGoalCard(true, 9);
        f.Manager.OnGoalStartButton();
        f.Manager.OnWatchAdButton();
        f.Manager.OnRateButton();
        f.Manager.OnMainMenuButton();

        Assert.Equal(["play, title shown True", "start, card shown True", "ad", "rate", "menu"], seen);
        Assert.False(f.Manager.titlecard!.GameObject.ActiveSelf);
        Assert.False(f.Manager.goalCard!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buttons_without_subscribers_are_skipped()
    {
        // No handler is attached, so raising an event without a null check would throw here. The
        // play button must still hide the title card.
        f.Manager.OnWatchAdButton();
        f.Manager.OnPlayButton();
        Assert.False(f.Manager.titlecard!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_goal_card_names_the_goal_and_the_saved_level_and_keeps_its_texts_when_hidden()
    {
        // Only the goal is passed to DisplayGoalCard; the level on the card comes from the save,
        // so it is set beforehand.
        f.Save.Manager.Data.CurrentLevel = 7;
        f.Manager.DisplayGoalCard(true, 25);
        Assert.True(f.GoalCard.GameObject.ActiveSelf);
        Assert.Equal("GOAL:\nbreak 25 bad moods", f.GoalCard.goalText!.Value);
        Assert.Equal("LEVEL 7", f.GoalCard.levelText!.Value);

        // Hiding passes a goal of 0, and the text still naming 25 shows that the number is
        // ignored.
        f.Manager.DisplayGoalCard(false, 0);
        Assert.False(f.GoalCard.GameObject.ActiveSelf);
        Assert.Equal("GOAL:\nbreak 25 bad moods", f.GoalCard.goalText.Value);
        Assert.Equal("LEVEL 7", f.GoalCard.levelText.Value);
    }
}
