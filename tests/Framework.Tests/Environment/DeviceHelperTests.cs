/*
 * Tests a group of independent helpers for screen shape, installed applications, the store page,
 * pausing and build information. Most get their input as arguments or delegates, so no device is
 * needed. GameUtils is static and acts on the running application, so the pause test first creates
 * a scope that provides the clock, audio and pause state it inspects.
 */
using Dunmor.System;
using Engine.App;
using Engine.Audio;
using Engine.Logging;
using Engine.Timing;
using Kelvo.Core.Util;
using Tests.Save;

// Not "Tests.Environment": that namespace would hide System.Environment from every test namespace.
namespace Tests.EnvironmentHelpers;

public class DeviceHelperTests
{
    /// <summary>
    /// The order of the sides does not matter. 2160/1080 is exactly 2 and counts as Tall, while
    /// 2159/1080 is just below and is Normal. 2048/1536 is about 1.33 and Wide, 1920/1080 about
    /// 1.78 and Normal.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, Aspect.Tall)]
    [InlineData(2160, 1080, Aspect.Tall)]
    [InlineData(1125, 2436, Aspect.Tall)]
    [InlineData(1536, 2048, Aspect.Wide)]
    [InlineData(2048, 1536, Aspect.Wide)]
    [InlineData(100, 100, Aspect.Wide)]
    [InlineData(1080, 1920, Aspect.Normal)]
    [InlineData(1080, 2159, Aspect.Normal)]
    public void Screens_are_classified_by_long_side_over_short_side(int width, int height, Aspect expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, AspectFinder.GetDeviceAspect(width, height));
        Assert.Empty(log.Messages);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 0)]
    [InlineData(0, 0)]
    public void A_zero_side_is_unknown_with_a_warning(int width, int height)
    {
        using var log = new LogCapture();
        Assert.Equal(Aspect.Unknown, AspectFinder.GetDeviceAspect(width, height));
        Assert.Equal(["Width or height cannot be zero"], log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The whole name must match, including case: the prefix "com.kelvo" is not enough.
    /// </summary>
    [Theory]
    [InlineData("com.kelvo.blocks", true)]
    [InlineData("com.Kelvo.Blocks", false)]
    [InlineData("com.kelvo", false)]
    [InlineData("", false)]
    public void Installed_applications_match_their_package_name_exactly(string packageName, bool installed)
    {
        var finder = new AppFinder(() => ["org.other.app", "com.kelvo.blocks"]);
        Assert.Equal(installed, finder.IsAppInstalled(packageName));
        // Without a source of package names the finder reports every one of these as not
        // installed, even the one found above.
        Assert.False(new AppFinder().IsAppInstalled(packageName));
    }

    [Fact]
    public void The_review_request_opens_the_store_page_of_the_package()
    {
        var opened = new List<string>();
        // The list's Add method takes the place of the opener, so the link is recorded and no
        // store is launched.
        new ReviewRequest(opened.Add, "com.kelvo.tamsel").RequestReview();
        Assert.Equal(["market://details?id=com.kelvo.tamsel"], opened);
        Assert.Throws<ArgumentException>(() => new ReviewRequest(opened.Add, " "));
    }

    [Fact]
    public void Pausing_the_game_holds_the_applications_clock_and_audio_until_resumed_but_not_past_the_background()
    {
        using var app = new Tests.Ads.AdMobScope();
        app.Clock.TimeScale = 0.5f;

        GameUtils.PauseGame();
        Assert.Equal((0f, true), (app.Clock.TimeScale, app.Audio.Paused));
        GameUtils.ResumeGame();
        // Resuming sets the scale to 1, not back to the 0.5 that was in force before the pause.
        Assert.Equal((1f, false), (app.Clock.TimeScale, app.Audio.Paused));

        app.Platform.Pause.Pause(PauseReason.Background);
        GameUtils.PauseGame();
        // Lifts only the game's own pause. The background reason still holds, so time stays at 0
        // and audio stays paused until that reason is resumed too.
        GameUtils.ResumeGame();
        Assert.Equal((0f, true), (app.Clock.TimeScale, app.Audio.Paused));
        app.Platform.Pause.Resume(PauseReason.Background);
        Assert.Equal((1f, false), (app.Clock.TimeScale, app.Audio.Paused));
    }

    [Fact]
    public void The_desktop_build_reports_the_editor_platform_and_no_haptics()
    {
        Assert.Equal(PlatformType.Editor, BuildHelper.PlatformType);
        Assert.False(BuildHelper.IsDevelopmentBuild);
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildHelper.VersionNumber);
        var vibration = new VibrationManager();
        // Both calls must return false for this to pass.
        Assert.False(vibration.SupportsHaptic() || vibration.SupportsTaptic());
        vibration.SetActive(false);
        Assert.False(vibration.IsActive);
    }
}
