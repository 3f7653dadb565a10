/*
 * Runs a single level from a seeded save file to its outcome, without window or sound. Play builds
 * the application and screen, steps frames until the game logs its ending or the time limit is
 * reached, and reads the result from the board, the screen clock and the ball watch. The ending is
 * known only through the log, so the log sink has to be in place before the game runs.
 */
using System.Globalization;
using Desktop.Hosting;
using Engine.App;
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.GameScene;

namespace Bench.Balancing;

/// <summary>
/// Plays one level with the autoplay on the real game screen, headless at 60 frames a second, from a fresh
/// data directory whose progress record starts at the level asked for.
/// </summary>
public static class HeadlessLevel
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Limit in game time, not wall time: about 72,000 frames, after which the level counts as not
    /// ended.
    /// </summary>
    public const float GameSecondsLimit = 20f * 60f;
    /// <summary>
    /// Must match the start of the game's log message; if that text changes, levels run to the
    /// limit and are reported as unfinished.
    /// </summary>
    private const string EndingPrefix = "GameOverSignal Level ";

    public static LevelOutcome Play(int level, int seed)
    {
        // A name of its own for each call keeps worker processes from sharing saved progress.
        var data = Path.Combine(Path.GetTempPath(), "tamsel-balancing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var sink = new LogSink();
        string? ending = null;
        sink.MessageReceived += m =>
        {
            // Only the first ending is kept, so a later message cannot change the result.
            if (ending is null && m.Condition.StartsWith(EndingPrefix, StringComparison.Ordinal)) ending = m.Condition;
        };
        using var _ = Log.Use(sink);
        try
        {
            // Written before the application is created, so the chosen level is already on disk
            // when the game looks for its progress.
            File.WriteAllText(Path.Combine(data, "Tamsel.Data.PlayerData0.json"),
                SaveJson.Serialize(new PlayerData { CurrentLevel = level }));
            var app = new Application(new ApplicationOptions(data) { ResourcesPath = ResourceStore.DefaultRoot, Seed = seed });
            var pointer = new PointerInput();
            var audio = new AudioSystem(new HeadlessAudioBackend());
            var platform = DesktopPlatform.Create(app, () => audio);
            app.Screens.Register(GameScreen.Name, a =>
            {
                var scene = new Scene(GameScreen.Name);
                scene.Services.Set(new Viewport());
                scene.Services.Set(pointer);
                scene.Services.Set(audio);
                return GameScreen.Build(a, scene, platform, autoplay: true);
            });
            var screen = app.OpenScreen(GameScreen.Name);
            var board = screen.FindObjectOfType<GameManager>()
                ?? throw new InvalidOperationException("The game screen has no board controller");
            var watch = new BallWatch(board);
            var frames = (int)(GameSecondsLimit / Frame);
            for (var i = 0; i < frames && ending is null; i++)
            {
                pointer.BeginFrame();
                app.RunFrame(Frame);
                // Checked after the frame, so the frame that ends the level is watched too.
                watch.Check(screen.Clock.Time);
            }
            // A level cut off by the limit has no ending and so is never a win; Ended tells it
            // apart from a loss.
            var won = ending is not null && ending.Contains("IsWin True", StringComparison.Ordinal);
            var outcome = new LevelOutcome(level, seed, ending is not null, won, board.NTurn, screen.Clock.Time,
                watch.Escapes, watch.LongestFlightSeconds);
            screen.Unload();
            return outcome;
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that clean-up does not replace
            // the outcome or hide an earlier exception.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    public static string Describe(LevelOutcome o) => string.Create(CultureInfo.InvariantCulture,
        $"level {o.Level} seed {o.Seed}: {(o.Ended ? o.Won ? "won" : "lost" : "unfinished")} in {o.Turns} turns, {o.GameSeconds:0} s, escapes {o.Escapes}, longest flight {o.LongestFlightSeconds:0.0} s");
}
