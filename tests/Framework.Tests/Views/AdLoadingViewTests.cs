/*
 * Checks the ad loading panel of a ViewsFixture: when its close button appears, what hiding does
 * and how the panel holds and releases the game. Tests show the panel, run frames to just before
 * and just after a delay, and look at the button on each side. Those that check pausing first
 * attach TestPlatform, which connects the game pause to the fixture's scene clock and, where it is
 * checked, to an audio system.
 */
using Engine.Audio;
using Engine.Logging;
using Kelvo.Core.Util;
using Kelvo.Core.Views;
using Tests.Logging;
using Tests.Save;
using Tests.Support;

namespace Tests.Views;

public class AdLoadingViewTests
{
    /// <summary>
    /// ActiveInHierarchy is also false while the whole panel is hidden, so a false result speaks
    /// for the button alone only when the panel is shown.
    /// </summary>
    private static bool CloseButtonShown(ViewsFixture f) => f.AdLoading.CloseButton!.ActiveInHierarchy;

    [Fact]
    public void The_close_button_appears_after_one_second_of_game_time_by_default()
    {
        var f = new ViewsFixture();
        using var log = new LogCapture();
        f.AdLoading.Show();
        Assert.True(f.AdLoading.IsShown);
        Assert.False(CloseButtonShown(f));

        f.Frames.RunSeconds(0.9f);
        Assert.False(CloseButtonShown(f));
        // The two runs add up to 1.1 seconds, so the asserts stand on either side of the
        // one-second default.
        f.Frames.RunSeconds(0.2f);

        Assert.True(CloseButtonShown(f));
        Assert.Equal(["HideCloseButton", "DelayCloseButton", "Show Close Button"], log.Lines(LogLevel.Info));
    }

    [Fact]
    public void Hiding_ends_the_wait_and_a_later_show_starts_a_fresh_one()
    {
        var f = new ViewsFixture();
        f.AdLoading.Show(10f);
        f.Frames.RunSeconds(5f);
        f.AdLoading.Hide();
        // Fifteen seconds have now passed since the first Show, more than its delay of ten, so a
        // wait that outlived Hide would have ended here.
        f.Frames.RunSeconds(10f);
        Assert.False(f.AdLoading.IsShown);

        f.AdLoading.Show(10f);
        Assert.False(CloseButtonShown(f));
        // Ten seconds are counted again from the second Show: not yet at 9.8, there at 10.1.
        f.Frames.RunSeconds(9.8f);
        Assert.False(CloseButtonShown(f));
        f.Frames.RunSeconds(0.3f);
        Assert.True(CloseButtonShown(f));
    }

    [Fact]
    public void A_second_show_while_shown_restarts_the_wait()
    {
        var f = new ViewsFixture();
        f.AdLoading.Show(1f);
        f.Frames.RunSeconds(0.5f);
        f.AdLoading.Show(10f);
        // At 2.5 seconds the first delay of 1 is long over and the second of 10 is not, so a
        // visible button would mean that the first wait was still alive.
        f.Frames.RunSeconds(2f);

        Assert.False(CloseButtonShown(f));
    }

    [Fact]
    public void While_the_game_clock_stands_still_the_close_button_comes_after_its_delay_of_real_time()
    {
        var f = new ViewsFixture();
        f.AdLoading.Show(10f);
        // At scale 0 game time stands still, so a button that appears at 10.1 seconds can only
        // have been timed by real time.
        f.Scene.Clock.TimeScale = 0f;
        f.Frames.RunSeconds(9.8f);
        Assert.False(CloseButtonShown(f));

        f.Frames.RunSeconds(0.3f);
        Assert.True(CloseButtonShown(f));
    }

    [Fact]
    public void Showing_holds_the_game_and_hiding_lets_it_run_again()
    {
        var f = new ViewsFixture();
        var audio = new AudioSystem(new HeadlessAudioBackend());
        using var data = new TempDataDirectory();
        TestPlatform.Attach(data.Application, () => audio, () => f.Scene.Clock);

        f.AdLoading.Show(10f);
        Assert.Equal(0f, f.Scene.Clock.TimeScale);
        Assert.True(audio.Paused);
        // Shown twice and hidden once: holds must not add up, because this one Hide has to bring
        // the scale back to 1.
        f.AdLoading.Show(1f);
        f.AdLoading.Hide();

        Assert.Equal(1f, f.Scene.Clock.TimeScale);
        Assert.False(audio.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_resumes_the_game_hides_the_panel_and_tells_every_listener_once(bool paused)
    {
        var f = new ViewsFixture();
        var audio = new AudioSystem(new HeadlessAudioBackend());
        using var data = new TempDataDirectory();
        TestPlatform.Attach(data.Application, () => audio, () => f.Scene.Clock);
        if (paused) GameUtils.PauseGame();
        var heard = new List<string>();
        // Two listeners show that each is called once and in the order of subscription.
        f.AdLoading.OnClose += () => heard.Add("first");
        f.AdLoading.OnClose += () => heard.Add("second");
        f.AdLoading.Show();
        f.Frames.RunSeconds(paused ? 0.1f : 1.1f);
        // The paused case runs only 0.1 seconds, too short for the delay, so the button is
        // switched on by hand to make it clickable.
        if (paused) f.AdLoading.CloseButton!.SetActive(true);

        f.Click(f.AdLoading, "Panel/CloseButton");

        Assert.Equal(["first", "second"], heard);
        Assert.False(f.AdLoading.IsShown);
        Assert.Equal(1f, f.Scene.Clock.TimeScale);
        Assert.False(audio.Paused);
    }

    [Fact]
    public void Hide_neither_resumes_the_game_nor_tells_listeners()
    {
        var f = new ViewsFixture();
        using var data = new TempDataDirectory();
        TestPlatform.Attach(data.Application, clock: () => f.Scene.Clock);
        var heard = 0;
        f.AdLoading.OnClose += () => heard++;
        f.AdLoading.Show();
        // This pause is made outside the panel, so it must outlast Hide. A hold taken by Show
        // itself is released by Hide, as the test with two shows checks.
        GameUtils.PauseGame();

        f.AdLoading.Hide();

        Assert.Equal(0, heard);
        Assert.Equal(0f, f.Scene.Clock.TimeScale);
        Assert.False(f.AdLoading.IsShown);
    }
}
