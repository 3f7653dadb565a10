/*
 * Tests the repeated check that UserPrompts runs over its prompts on a scene timer. Two clocks are
 * involved: the rig's clock gives the session's age, and the scene's clock drives the timer. Run
 * moves both together, while the pause test moves them apart.
 */
using Kelvo.Core.Data;
using Kelvo.Core.Util.Prompt;
using Kelvo.Core.Views;
using Tests.Scenes;

namespace Tests.Prompts;

public class UserPromptsTests
{
    private readonly PromptRig rig = new() { Value = 50 };
    private readonly SceneFixture frames = new();
    private readonly Overlay overlay = new();

    private UserPrompts Start()
    {
        // Rating stands before notification in this list, the order in which the dialogs are
        // expected.
        var prompts = new UserPrompts(overlay, [
            rig.Prompt(UserPromptType.Rating, PromptRig.Data()),
            rig.Prompt(UserPromptType.Notification, PromptRig.Data(UserPromptType.Notification)),
        ], frames.Scene);
        prompts.Initialize();
        return prompts;
    }

    /// <summary>Game time passes: the prompts' clock and the scene's timers alike.</summary>
    private void Run(float seconds)
    {
        // The rig's clock jumps first, so every tick within these frames already sees the full
        // session age.
        rig.Time.Advance(seconds);
        frames.RunSeconds(seconds);
    }

    [Fact]
    public void Both_prompts_due_in_one_check_ask_rating_first_then_notification()
    {
        Start();
        Run(121.5f);
        Assert.Equal(["text of Rating_TITLE", "text of Notification_TITLE"], rig.Dialogs.Shown.Select(d => d.Title));
    }

    [Fact]
    public void Nothing_is_evaluated_while_a_framework_view_is_open_and_the_next_tick_after_it_closes_asks()
    {
        Start();
        // Stops short of two minutes. The 30 seconds under the overlay bring the age to 149.5, so
        // only the open view holds the prompts back.
        Run(119.5f);
        overlay.IsActive = true;
        Run(30f);
        Assert.Empty(rig.Dialogs.Shown);
        Assert.Equal(0, rig.Status.GetPromptCount(UserPromptType.Rating));

        overlay.IsActive = false;
        // Just long enough to reach the next tick; the blocked checks used up nothing, so both
        // prompts still ask.
        Run(1.05f);
        Assert.Equal(2, rig.Dialogs.Shown.Count);
    }

    [Fact]
    public void The_check_runs_on_game_time_and_stands_still_while_the_game_is_paused()
    {
        Start();
        Run(119f);
        frames.Scene.Clock.TimeScale = 0f;
        // The session reaches 179 seconds and would be due, so the absence of dialogs shows that
        // the timer itself stood still.
        rig.Time.Advance(60);
        frames.RunSeconds(60f);
        Assert.Empty(rig.Dialogs.Shown);
    }

    private sealed class Overlay : ISharedOverlayView
    {
        public bool IsActive { get; set; }
        public void SetActive(bool isActive) => IsActive = isActive;
        public void PushCurrentView(IAbstractView view) { }
        public void PopCurrentView() { }
        public void ShowPromo() { }
        public void HidePromo() { }
    }
}
