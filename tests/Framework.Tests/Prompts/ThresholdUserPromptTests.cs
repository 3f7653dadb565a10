/*
 * Pins down when a threshold prompt may open its dialog: the session's age, the value against the
 * threshold, one ask per session, the repeat limit and the end after a yes. Tests set the rig's
 * value, call CheckAfter and read the result, the dialogs and the recorded status. Where one rule
 * is tested, the numbers are chosen so that the others would let the ask through. The last two
 * tests use the status and settings classes directly.
 */
using Engine.Logging;
using Kelvo.Core.Data;

namespace Tests.Prompts;

public class ThresholdUserPromptTests
{
    /// <summary>
    /// The starting value 10 already passes the initial threshold of 5 used in most of these tests.
    /// </summary>
    private readonly PromptRig rig = new() { Value = 10 };

    /// <summary>
    /// The limit is exclusive: at exactly 120 seconds nothing is asked, at 120.5 it is. The value
    /// 500 shows that a high value doesn't shorten the wait.
    /// </summary>
    [Theory]
    [InlineData(60.0, false)]
    [InlineData(120.0, false)]
    [InlineData(120.5, true)]
    public void Nothing_is_asked_in_a_sessions_first_two_minutes_even_far_past_the_threshold(double age, bool asked)
    {
        var prompt = rig.Prompt(UserPromptType.Rating, PromptRig.Data(initial: 5));
        rig.Value = 500;
        Assert.Equal(asked, rig.CheckAfter(age, prompt));
    }

    [Fact]
    public void An_ask_records_the_value_and_session_and_logs_why_and_a_second_never_comes_in_that_session()
    {
        using var log = new LogCapture();
        var prompt = rig.Prompt(UserPromptType.Rating, PromptRig.Data(initial: 5));
        rig.Value = 7;

        Assert.True(rig.CheckAfter(121, prompt));
        Assert.Equal(7, rig.Status.GetAskThreshold(UserPromptType.Rating));
        Assert.Equal(rig.Session.SessionGuid, rig.Status.GetAskSession(UserPromptType.Rating));
        Assert.Equal(1, rig.Status.GetPromptCount(UserPromptType.Rating));
        Assert.Equal(["Prompt across threshold because value 7 is over the threshold 5 (x0)", "Prompt user for Rating"],
            log.Lines(LogLevel.Info));

        // An hour later and far over the next threshold of 17, only the rule of one ask per
        // session is left to refuse.
        rig.Value = 1000;
        Assert.False(rig.CheckAfter(3600, prompt));
    }

    /// <summary>
    /// The first ask is recorded at 7, so the next threshold is 7 + 10 = 17: 16 is refused and 17
    /// itself is enough. The initial threshold no longer counts.
    /// </summary>
    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    public void A_repeat_needs_a_new_session_and_the_last_value_plus_the_repeat_threshold(int value, bool asked)
    {
        var prompt = rig.Prompt(UserPromptType.Rating, PromptRig.Data(initial: 5, repeat: 10));
        rig.Value = 7;
        Assert.True(rig.CheckAfter(121, prompt));

        rig.NewSession();
        rig.Value = value;
        Assert.Equal(asked, rig.CheckAfter(121, prompt));
    }

    /// <summary>
    /// Each of the six sessions is old enough and adds 100 to the value, far more than the repeat
    /// threshold of 10, so the limit alone stops the asks. A limit of 0 still lets the first one
    /// through.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void The_dialog_shows_at_most_the_repeat_limit_in_the_devices_life(int maxRepeat, int expectedAsks)
    {
        var prompt = rig.Prompt(UserPromptType.Rating, PromptRig.Data(initial: 5, repeat: 10, maxRepeat: maxRepeat));
        for (var session = 0; session < 6; session++)
        {
            rig.NewSession();
            rig.Value += 100;
            rig.CheckAfter(121, prompt);
        }
        Assert.Equal(expectedAsks, rig.Dialogs.Shown.Count);
        Assert.Equal(expectedAsks, rig.Status.GetPromptCount(UserPromptType.Rating));
    }

    [Fact]
    public void After_a_yes_the_action_runs_once_and_the_prompt_never_shows_again()
    {
        // A limit of 9 leaves plenty of repeats, so the refusal at the end can only come from the
        // recorded yes.
        var prompt = rig.Prompt(UserPromptType.Notification, PromptRig.Data(UserPromptType.Notification, initial: 5, maxRepeat: 9));
        Assert.True(rig.CheckAfter(121, prompt));
        rig.Dialogs.Shown[0].Yes!();

        Assert.Equal(1, prompt.Actions);
        Assert.True(rig.Status.HasDonePromptAction(UserPromptType.Notification));
        rig.NewSession();
        rig.Value = int.MaxValue - 1;
        Assert.False(rig.CheckAfter(121, prompt));
    }

    [Fact]
    public void The_last_entry_of_a_type_configures_the_prompt_and_a_prompt_without_one_is_skipped()
    {
        // The later entry wins, so the threshold is 5. The value 10 would not reach 50, which
        // makes the final ask a second proof.
        var rating = rig.Prompt(UserPromptType.Rating, PromptRig.Data(initial: 50), PromptRig.Data(initial: 5));
        // Given only a Rating entry, the notification prompt finds no data of its own type; its
        // check must do nothing, without throwing.
        var orphan = rig.Prompt(UserPromptType.Notification, PromptRig.Data(initial: 1));

        Assert.Equal(5, rating.PromptData!.initialThreshold);
        Assert.Null(orphan.PromptData);
        Assert.False(rig.CheckAfter(121, orphan));
        // The orphan's check already moved the shared clock to 121 seconds, so no more time is
        // needed.
        Assert.True(rig.CheckAfter(0, rating));
    }

    [Fact]
    public void A_fresh_status_reads_never_asked()
    {
        var status = new UserPromptStatus();
        Assert.Equal(0, status.GetPromptCount(UserPromptType.Rating));
        Assert.Equal(0, status.GetAskThreshold(UserPromptType.Notification));
        Assert.Equal(Guid.Empty, status.GetAskSession(UserPromptType.Rating));
        Assert.False(status.HasDonePromptAction(UserPromptType.Rating));
    }

    [Fact]
    public void Each_extra_entry_of_a_type_is_reported_once()
    {
        using var log = new LogCapture();
        var settings = new UserPromptSettings
        {
            prompts = [PromptRig.Data(), PromptRig.Data(UserPromptType.Notification), PromptRig.Data(), PromptRig.Data()],
        };
        // Rating appears three times; its first use is fine and each of the two further ones logs
        // a line.
        settings.OnValidate();
        Assert.Equal(["User Prompt Data misconfigured: type Rating is used multiple times",
            "User Prompt Data misconfigured: type Rating is used multiple times"], log.Lines(LogLevel.Error));
    }
}
