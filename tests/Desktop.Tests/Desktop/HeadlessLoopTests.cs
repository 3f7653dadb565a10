/*
 * Drives HeadlessLoop in-process with a one-screen application whose only component counts its
 * updates. Prepare builds the application and host services and registers the screen; the loop
 * opens it, steps frames, and stops at the frame limit or when the component asks to quit. The
 * tests then read the counter, clock and services from the scene that is still current.
 */
using Desktop.CommandLine;
using Desktop.Hosting;
using Engine.App;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Tests.Desktop;

public class HeadlessLoopTests
{
    private sealed class FrameCounter : Component
    {
        public int Updates;
        /// <summary>
        /// The default is out of reach for these runs, so only the frame limit stops them unless a
        /// test sets a lower value.
        /// </summary>
        public int QuitAfter = int.MaxValue;
        public PointerInput? Pointer;
        public Viewport? Viewport;

        /// <summary>
        /// Records what the scene offers at wake time; services installed any later would leave
        /// these fields null and fail the service test.
        /// </summary>
        protected internal override void Awake()
        {
            Pointer = Scene.Services.Get<PointerInput>();
            Viewport = Scene.Services.Get<Viewport>();
        }

        protected internal override void Update()
        {
            // Counts before comparing, so the update that reaches the limit is included: with 7,
            // the seventh update quits and the count stays at 7.
            if (++Updates >= QuitAfter) Scene.Services.Require<Application>().Quit();
        }
    }

    /// <summary>An application with one screen whose counter quits after <paramref name="quitAfter"/> updates; the loop opens it.</summary>
    private static (Application App, HostServices Services) Prepare(int quitAfter = int.MaxValue)
    {
        var app = new Application(new ApplicationOptions(TamselProcess.TempDir()));
        var services = new HostServices(app.Loop, app.Resources);
        app.Screens.Register("count", a =>
        {
            // Services are installed before the counter is added, so they are present whenever it
            // wakes.
            var scene = services.Install(new Scene("count"));
            // The counter's Update requires the application from the scene's services in order to
            // quit.
            scene.Services.Set(a);
            scene.CreateObject("counter").AddComponent<FrameCounter>().QuitAfter = quitAfter;
            return scene;
        });
        return (app, services);
    }

    private static FrameCounter CounterOf(Application app) => app.CurrentScene!.FindObjectOfType<FrameCounter>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(120)]
    public void Runs_exactly_the_frames_asked_for_at_a_fixed_step(int frames)
    {
        var (app, services) = Prepare();
        var started = 0;
        var quitting = 0;
        app.Events.Started += () => started++;
        app.Events.Quitting += () => quitting++;
        var code = new HeadlessLoop().Run(app, services, new HostOptions { Headless = true, Frames = frames }, "count");
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(frames, CounterOf(app).Updates);
        // Time follows from the frame count, not the wall clock: 120 frames give 2 seconds however
        // fast the loop runs.
        Assert.Equal(frames / 60f, app.CurrentScene!.Clock.UnscaledTime, 3);
        Assert.Equal((1, 1), (started, quitting));
    }

    [Fact]
    public void Stops_when_the_application_quits()
    {
        var (app, services) = Prepare(quitAfter: 7);
        // The limit of 1000 lies far above 7, so an ignored quit ends in a wrong count and not in
        // an endless run.
        new HeadlessLoop().Run(app, services, new HostOptions { Headless = true, Frames = 1000 }, "count");
        Assert.Equal(7, CounterOf(app).Updates);
    }

    [Fact]
    public void Every_scene_finds_the_host_services_when_its_objects_wake()
    {
        var (app, services) = Prepare();
        new HeadlessLoop().Run(app, services, new HostOptions { Headless = true, Frames = 1 }, "count");
        var scene = app.CurrentScene!;
        var counter = CounterOf(app);
        // Reference equality matters: an equal but separate instance would not receive the host's
        // input or size changes.
        Assert.Same(services.Pointer, counter.Pointer);
        Assert.Same(services.Viewport, counter.Viewport);
        Assert.Same(services.Audio, scene.Services.Get<AudioSystem>());
        Assert.Same(services.Events, scene.Services.Get<Engine.UI.EventSystem>());
        Assert.IsType<ApproximateTextMeasurer>(scene.Services.Get<ITextMeasurer>());
        Assert.Equal((540, 960), (services.Viewport.Width, services.Viewport.Height));
    }
}
