/*
 * Exercises the application without a window: screen switching, pause and focus events, storage
 * paths and the opening of addresses. The test framework makes a new instance for each test, so
 * each has its own temporary folder, application and list of built screens. The registered
 * factories add their name to that list, which shows when a scene is really built.
 */
using Engine.App;
using Engine.Scenes;
using Tests.Storage;

namespace Tests.App;

public class ApplicationTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly Application app;
    private readonly List<string> built = new();

    public ApplicationTests()
    {
        app = new Application(new ApplicationOptions(temp.File("data")) { ResourcesPath = temp.File("res") }, new RecordingLauncher());
        foreach (var name in new[] { "Game", "Error" })
            app.Screens.Register(name, _ =>
            {
                built.Add(name);
                return new Scene(name);
            });
    }

    public void Dispose() => temp.Dispose();

    private sealed class ScreenSwitcher : Component
    {
        public Application App = null!;
        public int Updates;

        /// <summary>
        /// Asks for the switch in the middle of a frame, when replacing the scene at once would
        /// pull it from under the running update.
        /// </summary>
        protected internal override void Update()
        {
            Updates++;
            App.LoadScreen("Error");
        }
    }

    [Fact]
    public void DataDirectoryIsCreated()
    {
        Assert.True(Directory.Exists(app.PersistentDataPath));
    }

    [Fact]
    public void LoadScreenSwitchesOnlyAfterTheFrameHasEnded()
    {
        var game = app.OpenScreen("Game");
        var switcher = game.CreateObject("Switcher").AddComponent<ScreenSwitcher>();
        switcher.App = app;

        app.RunFrame(1f / 60f);

        Assert.Equal(1, switcher.Updates); // the frame ran to its end
        Assert.Equal("Error", app.CurrentScene!.Name);
        Assert.Equal(["Game", "Error"], built);
        app.RunFrame(1f / 60f);
        // The second frame updates only the "Error" scene, so the count stays at 1.
        Assert.Equal(1, switcher.Updates); // the old scene is gone
    }

    [Fact]
    public void UnknownScreenIsAClearErrorAndKeepsTheCurrentOne()
    {
        app.OpenScreen("Game");

        // The name is checked in the call itself, not at the end of the frame. The frame run
        // afterwards shows that the failed request leaves no pending switch behind.
        var error = Assert.Throws<KeyNotFoundException>(() => app.LoadScreen("Nowhere"));
        app.RunFrame(1f / 60f);

        Assert.Contains("Nowhere", error.Message);
        Assert.Equal("Game", app.CurrentScene!.Name);
    }

    [Fact]
    public void PauseAndFocusNotifyOnlyOnChange()
    {
        var seen = new List<string>();
        app.Events.PauseChanged += p => seen.Add("pause " + p);
        app.Events.FocusChanged += f => seen.Add("focus " + f);

        app.Events.RaisePause(true);
        app.Events.RaisePause(true);
        app.Events.RaiseFocus(false);
        app.Events.RaisePause(false);
        app.Events.RaiseFocus(true);

        // Five calls give four entries, because the second RaisePause(true) changes nothing.
        Assert.Equal(["pause True", "focus False", "pause False", "focus True"], seen);
    }

    [Fact]
    public void PrefsAndResourcesLiveWhereTheOptionsSay()
    {
        app.Prefs.SetInt("COINS", 0);
        app.Prefs.Save();

        Assert.True(File.Exists(Path.Combine(app.PersistentDataPath, "prefs.json")));
        Assert.Equal(Path.GetFullPath(temp.File("res")), app.Resources.Root);
        // Building an application does not install the exception hook by itself.
        Assert.False(app.ExceptionHook.IsInstalled);
    }

    [Fact]
    public void Without_a_launcher_as_headless_runs_and_tests_have_an_opened_address_is_only_logged()
    {
        using var log = new LogCapture();
        var headless = new Application(new ApplicationOptions(temp.File("headless")));

        // True means the address was accepted, even though nothing is opened; a refused scheme
        // gives false.
        Assert.True(headless.OpenUrl("https://example.com/privacy"));
        Assert.False(headless.OpenUrl("file:///etc/passwd"));

        Assert.Equal(["Not opening https://example.com/privacy: no window to open it from"],
            log.Messages.Where(m => m.Level == Engine.Logging.LogLevel.Info).Select(m => m.Condition));
    }
}
