/*
 * Plays the sandbox screen without a window and checks its balls, panel, sounds and slow-motion
 * toggle. xUnit builds a new instance for each test, so every test starts from a freshly opened
 * screen with the same seed. Nothing moves until a test calls Run, which steps the application and
 * then the host services by a fixed frame time. Tests inject taps in viewport pixels, run some
 * frames, and read the outcome from the scene or from the headless audio backend.
 */
using System.Numerics;
using Desktop.Hosting;
using Desktop.Sandbox;
using Engine.App;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.UI;

namespace Tests.Desktop;

/// <summary>The sandbox screen as the host runs it headless, driven by injected taps.</summary>
public sealed class SandboxTests : IDisposable
{
    /// <summary>
    /// Sixty calls of Run's loop make one simulated second, however long they really take.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Centres of the controls in viewport pixels (origin bottom left), from the panel's layout.
    private static readonly Vector2 KickButton = new(SandboxPanel.Margin + 36f + 92f, SandboxPanel.Margin + 78f);
    /// <summary>
    /// Measured from the right edge of a viewport 540 pixels wide, while the kick button is
    /// measured from the left.
    /// </summary>
    private static readonly Vector2 SlowToggle = new(540f - SandboxPanel.Margin - 36f - 48f, SandboxPanel.Margin + 78f);

    private readonly Application app;
    private readonly HostServices services;

    /// <summary>
    /// The order matters: the services are built on the application's loop and resources, and the
    /// screens must be registered before one can be opened by name.
    /// </summary>
    public SandboxTests()
    {
        app = new Application(new ApplicationOptions(TamselProcess.TempDir()) { Seed = 7 });
        services = new HostServices(app.Loop, app.Resources);
        ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services));
        app.OpenScreen(SandboxScreen.Name);
    }

    public void Dispose() => services.Dispose();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.RunFrame(Frame);
            services.AfterFrame(Frame);
        }
    }

    private SandboxBalls Balls => app.CurrentScene!.FindObjectOfType<SandboxBalls>()!;

    /// <summary>Whether a ball lies wholly inside the field's art, a rectangle with quarter-ellipse corners.</summary>
    private static bool InsideTheArt(Vector2 p)
    {
        const float r = SandboxPlayfield.BallRadius;
        // Lets a ball that touches an edge pass despite floating-point rounding.
        const float slack = 1e-3f;
        if (MathF.Abs(p.X) > SandboxPlayfield.HalfWidth - r + slack || p.Y > SandboxPlayfield.Top - r + slack) return false;
        var rx = SandboxPlayfield.CornerRadiusX;
        var ry = SandboxPlayfield.CornerRadiusY;
        // How far the point lies past the centre of the nearest corner's ellipse, sideways and
        // vertically. The absolute value and the maximum fold the four corners into one, and only
        // a point with both distances positive is in a corner.
        var dx = MathF.Abs(p.X) - (SandboxPlayfield.HalfWidth - rx);
        var dy = MathF.Max(p.Y - (SandboxPlayfield.Top - ry), SandboxPlayfield.FieldBottom + ry - p.Y);
        if (dx <= 0f || dy <= 0f) return true;
        // Near enough for corners this round: the ellipse shrunk by the ball's radius.
        var ex = dx / (rx - r);
        // With radii of 50 and a ball of 10, distances of 28 and 28 give 0.49 + 0.49 = 0.98,
        // inside; 30 and 30 give 1.125, outside.
        var ey = dy / (ry - r);
        return ex * ex + ey * ey <= 1.01f;
    }

    [Fact]
    public void Balls_keep_their_speed_and_stay_inside_the_field_art_rounded_corners_included_for_a_minute()
    {
        // Counts samples in the top corner zones, so that the test cannot pass without the rounded
        // corners having been tried.
        var cornerVisits = 0;
        for (var second = 0; second < 60; second++)
        {
            // Positions are sampled once per simulated second, 60 times over 3600 frames.
            Run(60);
            foreach (var ball in Balls.Balls)
            {
                Assert.Equal(SandboxBalls.Speed, ball.Speed, 3);
                Assert.True(InsideTheArt(ball.Position), $"ball at {ball.Position} is outside the field's art");
                if (MathF.Abs(ball.Position.X) > SandboxPlayfield.HalfWidth - SandboxPlayfield.CornerRadiusX &&
                    ball.Position.Y > SandboxPlayfield.Top - SandboxPlayfield.CornerRadiusY) cornerVisits++;
            }
        }
        Assert.True(cornerVisits > 0, "no ball went into a top corner in a minute");
        var hits = app.CurrentScene!.FindObjectsOfType<HitPulse>().Sum(p => p.Hits);
        Assert.True(hits > 0, "no ball touched a box or triangle in a minute");
    }

    [Fact]
    public void The_panel_slides_up_to_its_place_and_the_button_kicks_the_balls_with_a_tap_sound()
    {
        var panel = app.CurrentScene!.FindByPath("Canvas/Panel")!;
        // Read before any frame has run, while the panel is still at its starting place.
        var startY = panel.Transform.Position.Y;
        // The duration is in seconds, so it is turned into frames, with ten to spare for the slide
        // to finish.
        Run((int)(SandboxPanel.SlideDuration * 60) + 10);
        var restY = panel.Transform.Position.Y;
        Assert.True(restY > startY + SandboxPanel.Height / 2, $"panel went from {startY} to {restY}");
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);

        // ToArray takes a snapshot; a lazy query would read the velocities only when compared,
        // after the kick.
        var before = Balls.Balls.Select(b => b.Velocity).ToArray();
        var backend = (HeadlessAudioBackend)services.Audio.Backend;
        // Counting from here keeps the check to the one sound this tap adds.
        var taps = backend.StartedClips.Count(c => c.Path == "Sounds/tap");
        services.Pointer.InjectTap(KickButton);
        Run(3);
        Assert.NotEqual(before, Balls.Balls.Select(b => b.Velocity).ToArray());
        Assert.Equal(taps + 1, backend.StartedClips.Count(c => c.Path == "Sounds/tap"));
    }

    [Fact]
    public void Music_loops_quietly_and_balls_sound_when_they_hit_something()
    {
        // Two simulated seconds, in which a ball has to reach a wall for the last check to hold.
        Run(120);
        var backend = (HeadlessAudioBackend)services.Audio.Backend;
        var music = Assert.Single(backend.Voices.Values, v => v.Clip.Path == "Sounds/music_loop");
        Assert.True(music.Loop);
        Assert.Equal(SandboxScreen.MusicVolume, music.Volume, 3);
        Assert.Contains(backend.StartedClips, c => c.Path == "Sounds/wall_hit");
    }

    [Fact]
    public void The_toggle_switches_slow_motion_on_and_off()
    {
        // Gives the panel time to slide up, since SlowToggle points at the control's resting
        // place.
        Run(60);
        var clock = app.CurrentScene!.Clock;
        var toggle = app.CurrentScene.FindObjectOfType<Toggle>()!;

        services.Pointer.InjectTap(SlowToggle);
        Run(3);
        Assert.True(toggle.IsOn);
        Assert.Equal(SandboxPanel.SlowMotion, clock.TimeScale);

        // The same point is tapped again, so the second tap has to undo the first and bring the
        // clock back to normal speed.
        services.Pointer.InjectTap(SlowToggle);
        Run(3);
        Assert.False(toggle.IsOn);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void A_tap_on_the_field_changes_nothing()
    {
        Run(60);
        var before = Balls.Balls.Select(b => b.Velocity).ToArray();
        // The middle of the viewport's width, high above the panel's controls.
        services.Pointer.InjectTap(new Vector2(270f, 800f));
        // A single frame leaves little time for bounces, which also change velocities.
        Run(1);
        var toggle = app.CurrentScene!.FindObjectOfType<Toggle>()!;
        Assert.False(toggle.IsOn);
        // Velocities change only by bounces, which keep the speed; a kick would have changed every ball at once.
        var after = Balls.Balls.Select(b => b.Velocity).ToArray();
        // At least one ball must have kept its exact velocity, which also makes the test fail if
        // there are no balls.
        Assert.True(before.Zip(after).Count(p => p.First != p.Second) < before.Length);
    }
}
