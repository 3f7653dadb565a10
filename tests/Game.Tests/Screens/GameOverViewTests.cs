/*
 * Drives the game-over view directly through its setters and reads back its panels, texts,
 * sprites, sounds and tweens. The catalogue has two balls, and the second serves as the next
 * unlock. SetGoalAchieved chooses the panel and writes the resume offer, SetScore writes the
 * progress, and SetNextUnlock decides between celebration and locked look. Button presses are
 * checked through the fixture's recorded signals.
 */
using System.Numerics;
using Engine.Tweening;
using Orvane.Pexil;
using Tamsel.Game.Commands;
using Tests.Flow;
using Tests.Localisation;

namespace Tests.Screens;

public sealed class GameOverViewTests : IDisposable
{
    private readonly FlowScreensFixture f = new(BallCatalogue.WithLevels(1, 4));

    public void Dispose() => f.Dispose();

    private BallData Ball => f.Balls.Balls[1];

    [Theory]
    // win, resumed, win panel, retry panel, lose panel
    [InlineData(true, false, true, false, false)]
    [InlineData(true, true, true, false, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, true, false, false, true)]
    public void The_outcome_shows_exactly_one_panel_and_the_loss_side_only_after_a_loss(bool win, bool resumed, bool winPanel, bool retryPanel, bool losePanel)
    {
        // The resumed flag matters only after a loss: a first loss offers the retry panel, a loss
        // after resuming shows the lose panel.
        f.GameOver.SetGoalAchieved(win, resumed);
        Assert.Equal((winPanel, retryPanel, losePanel, !win),
            (f.GameOver.WinPanel!.ActiveSelf, f.GameOver.RetryPanel!.ActiveSelf, f.GameOver.LosePanel!.ActiveSelf, f.GameOver.lossSide!.ActiveSelf));
    }

    [Theory]
    [InlineData(3, "Watch a short video to clear 3 rows and keep playing!")]
    [InlineData(5, "Watch a short video to clear 5 rows and keep playing!")]
    public void The_resume_offer_names_the_configured_number_of_rows(int rows, string expected)
    {
        // Set before SetGoalAchieved, because that call writes the row count into the text.
        f.Settings.NumberOfRowsToRemoveOnResume = rows;
        f.GameOver.SetGoalAchieved(false, false);
        Assert.Equal(expected, f.GameOver.watchAdText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Progress_is_written_on_the_side_of_the_outcome(bool win)
    {
        // Marker texts on both sides reveal a write to the wrong one.
        f.GameOver.progressTextWin!.Value = "win before";
        f.GameOver.progressTextLose!.Value = "lose before";
        f.GameOver.SetScore(win, 9, 15);
        const string expected = "9 of 15 bad moods broken";
        Assert.Equal(win ? (expected, "lose before") : ("win before", expected), (f.GameOver.progressTextWin.Value, f.GameOver.progressTextLose.Value));
    }

    [Fact]
    public void A_win_that_reaches_the_unlock_level_plays_the_sound_shows_the_look_and_pulses_three_times()
    {
        // Zero levels remaining together with a win is the case that celebrates; the theory below
        // covers what happens when either is missing.
        f.GameOver.SetNextUnlock(new NextUnlock(0, Ball, 1), true);
        f.GameOver.SetActive(true);
        var image = f.GameOver.nextUnlockImage!;

        Assert.Equal("New ball unlocked: Ball1!", f.GameOver.nextUnlockText!.Value);
        Assert.Same(Ball.Sprite, image.Sprite);
        Assert.Equal([f.UnlockClip], f.AudioBackend.StartedClips);

        // A peak is counted when the scale drops right after a frame in which it rose: 1.0, 1.1,
        // 1.2, 1.1 counts one, on the last value.
        var peaks = 0;
        var wasRising = false;
        var previous = image.Transform.LocalScale.X;
        // Seven seconds' worth of frames leave room for three pulses and for a fourth to show up
        // if the tween failed to stop.
        for (var frame = 0; frame < 7 * 60; frame++)
        {
            f.Ui.Scenes.Run();
            var scale = image.Transform.LocalScale.X;
            if (wasRising && scale < previous) peaks++;
            wasRising = scale > previous;
            previous = scale;
            if (frame == 59) Assert.Equal(Tamsel.Views.GameOverView.PulseScale, scale, 0.02f);
        }
        Assert.Equal(3, peaks);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        Assert.False(f.Ui.Scene.Tweens.IsTweening(image.GameObject));
    }

    [Theory]
    // levels remaining, win: the locked look, no sound, no pulse
    [InlineData(0, false, "New ball unlocked: Ball1!")]
    [InlineData(2, true, "Levels to go until the next ball: 2")]
    [InlineData(2, false, "Levels to go until the next ball: 2")]
    public void Otherwise_the_locked_look_is_shown_without_sound(int remaining, bool win, string expected)
    {
        // The text depends on the remaining levels alone, so a loss with 0 remaining still reads
        // as unlocked, yet keeps the locked sprite and stays silent.
        f.GameOver.SetNextUnlock(new NextUnlock(remaining, Ball, 1), win);

        Assert.Equal(expected, f.GameOver.nextUnlockText!.Value);
        Assert.Same(Ball.LockedSprite, f.GameOver.nextUnlockImage!.Sprite);
        Assert.Empty(f.AudioBackend.StartedClips);
        Assert.False(f.Ui.Scene.Tweens.IsTweening(f.GameOver.nextUnlockImage.GameObject));
    }

    [Fact]
    public void Hidden_unlock_parts_stay_hidden_when_a_later_unlock_is_filled_in()
    {
        // Hiding comes first, so filling in an unlock afterwards must not switch the text or image
        // back on.
        f.GameOver.HideNextUnlock();
        f.GameOver.SetNextUnlock(new NextUnlock(1, Ball, 1), true);
        Assert.False(f.GameOver.nextUnlockText!.GameObject.ActiveSelf);
        Assert.False(f.GameOver.nextUnlockImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buttons_fire_the_level_signals_with_the_saved_level()
    {
        // The retry and resume signals carry this saved level, while the next-level signal is
        // recorded without one.
        f.Save.Manager.Data.CurrentLevel = 7;
        f.GameOver.SetGoalAchieved(false, false);
        f.GameOver.SetActive(true);
        f.Ui.Scenes.Run();

        f.GameOver.watchAdButton!.Press();
        f.GameOver.retryLevelButton!.Press();
        // Switches to the win outcome before the next-level button is pressed.
        f.GameOver.SetGoalAchieved(true, false);
        f.GameOver.nextLevelButton!.Press();

        Assert.Equal(["ResumeLevel 7", "RetryLevel 7", "NextLevel"], f.Fired);
    }
}
