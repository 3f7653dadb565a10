using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.App;
using Engine.Composition;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;
using KelvoCore.Views;
using Orvane.Pexil;
using Tamsel.Views;

namespace Tamsel.Scenarios;

/// <summary>
/// Clicks on everything of the UI that lies over the board — the title and goal cards, every HUD element, the
/// settings screen over an open turn, the rewarded video's close button, the game-over card — and checks after
/// each that no shot was fired (and, where a turn is open, that it still is). With a window the clicks come from
/// outside, from the real pointer: each target is announced in the log with its point in view pixels (from the
/// top left), and the press and the release are acknowledged there; a headless run taps each target itself.
/// </summary>
public sealed class WindowClicksScenario(Application application) : EndToEndScenario(application)
{
    public const string ScenarioName = "window-clicks";

    /// <summary>"Click target {name} at ({x}, {y})": the point in view pixels, origin top left.</summary>
    public const string TargetLine = "Click target {0} at ({1}, {2})";
    public const string PressedLine = "Pointer down on {0} at ({1}, {2})";
    public const string ReleasedLine = "Pointer up on {0}";
    public const string OutcomeLine = "Click on {0}: no shot, {1}";

    /// <summary>Real seconds a target waits for the press and for the release from outside.</summary>
    public const double ClickWaitSeconds = 30;

    /// <summary>Frames after a release in which a wrongly delivered release would have fired its shot.</summary>
    public const int SettleFrames = 10;

    private Player player = null!;
    private UIManager ui = null!;

    public override string Name => ScenarioName;

    private Scene Screen => Application.CurrentScene ?? throw new TestFailedException("No screen is open");

    public override IEnumerator Run()
    {
        yield return AgreeToPrivacyPolicy();
        ui = Find<UIManager>();
        player = Find<GameManager>().player;

        yield return Step("the title card", Await().Button(TitleButtons.Play).IsActive());
        yield return Settled();
        yield return ClickEach("title", ui.titlecard!.Transform, TakesNoClick, "the title card still shown", () => ui.titlecard!.GameObject.ActiveInHierarchy);
        yield return Click("title/PLAY", Find(TitleButtons.Play));
        yield return Step("the goal card", Await().Button(TitleButtons.Start).IsActive());
        yield return Settled();
        var goalCard = ui.goalCardView!.Transform;
        yield return ClickEach("goal", goalCard, TakesNoClick, "the goal card still shown", () => goalCard.GameObject.ActiveInHierarchy);
        yield return Click("goal/START", Find(TitleButtons.Start));
        yield return Step("the turn opening", Until(player.GameObject, _ => player.IsAiming));
        yield return TurnStillOpen("goal/START");

        var home = Part(ui.hud!.Transform, "HomeButton");
        var settingsButton = Part(ui.hud!.Transform, "SettingsButton");
        yield return ClickEach("hud", ui.hud!.Transform, hit => !Within(hit, home) && !Within(hit, settingsButton), "the turn still open", TurnOpen);

        yield return Click("hud/SettingsButton", settingsButton.GameObject);
        var settings = Find<SettingsView>();
        yield return Step("the settings screen over the turn", Until(settings.GameObject, _ => settings.MusicButton.IsActiveAndEnabled));
        yield return Settled();
        yield return ClickEach("settings", settings.Transform, TakesNoClick, "the turn still open", TurnOpen);
        yield return Click("settings/CloseButton", Find(SettingsScenario.Close));
        yield return Step("the settings screen closing", Await().Object(settings.GameObject).IsInactive());
        yield return TurnStillOpen("settings/CloseButton");

        // As the debug menu's video item starts one: over the open turn.
        var video = Screen.Services.Require<Container>().Resolve<IPlayRewardedVideoCommand>();
        video.Invoke(AdPlacementType.DefaultRewarded, null, null, null);
        yield return CloseTheVideo(video, "video/X over the turn");
        yield return TurnStillOpen("video/X over the turn");

        yield return PlayToTheEnd(win: false);
        var gameOver = Find<GameOverView>();
        yield return Settled();
        yield return ClickEach("gameover", gameOver.Transform, TakesNoClick, "the game-over card still shown", () => gameOver.GameObject.ActiveInHierarchy);
        yield return Click("gameover/WATCH AD", gameOver.watchAdButton!.GameObject);
        yield return CloseTheVideo(video, "video/X after the loss");
        yield return Step("the level resumed", Until(player.GameObject, _ => player.IsAiming));
        yield return TurnStillOpen("video/X after the loss");

        yield return Click("hud/HomeButton", home.GameObject);
        yield return Step("the title card after HOME", Await().Button(TitleButtons.Play).IsActive());
        yield return Outcome("hud/HomeButton", "the title card shown", () => ui.titlecard!.GameObject.ActiveInHierarchy);
    }

    private bool TurnOpen() => player.IsAiming;

    private IEnumerator TurnStillOpen(string name) => Outcome(name, "the turn open", TurnOpen);

    /// <summary>The rewarded video's close button once the video has counted down; headless, the video closes by itself.</summary>
    private IEnumerator CloseTheVideo(IPlayRewardedVideoCommand video, string name)
    {
        if (Screen.FindObjectOfType<IAdOverlay>() is not { } overlay)
        {
            yield return RealTimeWait("the video closing by itself", () => !video.IsAdShowing);
            yield break;
        }
        var close = overlay.CloseButton.GameObject;
        yield return RealTimeWait("the video's close button", () => close.ActiveInHierarchy);
        // A button just shown is placed with the next layout.
        for (var i = 0; i < SettleFrames; i++) yield return null;
        yield return Click(name, close);
        yield return RealTimeWait("the video closed", () => !close.ActiveInHierarchy && !video.IsAdShowing);
    }

    /// <summary>Each point of <paramref name="root"/>'s shown parts whose click lands on something <paramref name="keep"/> accepts.</summary>
    private IEnumerator ClickEach(string group, Transform root, Func<GameObject, bool> keep, string expected, Func<bool> holds)
    {
        var events = Screen.Services.Require<EventSystem>();
        var points = new HashSet<(int, int)>();
        var targets = new List<(string Name, Vector2 At)>();
        foreach (var graphic in root.GameObject.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.GameObject.ActiveInHierarchy || graphic.GetComponent<RectTransform>() is not { } rect) continue;
            var at = rect.GetScreenRect().Center;
            if (events.Raycast(Screen, at) is not { } hit || !keep(hit)) continue;
            if (!points.Add(((int)at.X, (int)at.Y))) continue;
            targets.Add(($"{group}/{PathBelow(graphic.Transform, root)}", at));
        }
        if (targets.Count == 0) throw new TestFailedException($"Nothing to click on the {group}");
        foreach (var (name, at) in targets)
        {
            yield return Click(name, at);
            yield return Outcome(name, expected, holds);
        }
    }

    private IEnumerator Click(string name, GameObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new TestFailedException($"{name} has no rectangle to click");
        return Click(name, rect.GetScreenRect().Center);
    }

    /// <summary>Announces the target, then waits for a press and a release of the pointer (tapped here when headless).</summary>
    private IEnumerator Click(string name, Vector2 at)
    {
        var pointer = Screen.Services.Require<PointerInput>();
        var height = Viewport.For(Screen).Height;
        Log.Info(TargetLine, name, Pixels(at.X), Pixels(height - at.Y));
        if (pointer.Source is null) pointer.InjectTap(at, HoldFrames);
        yield return RealTimeWait($"the press on {name}", () => pointer.Down);
        Log.Info(PressedLine, name, Pixels(pointer.Position.X), Pixels(height - pointer.Position.Y));
        yield return RealTimeWait($"the release on {name}", () => pointer.Up);
        Log.Info(ReleasedLine, name);
    }

    /// <summary>A few frames after the click: no ball left the launcher and the expected state holds.</summary>
    private IEnumerator Outcome(string name, string expected, Func<bool> holds)
    {
        CurrentStep = $"after the click on {name}";
        for (var i = 0; i < SettleFrames; i++) yield return null;
        if (player.FiredBalls) throw new TestFailedException($"The click on {name} fired a shot");
        if (!holds()) throw new TestFailedException($"After the click on {name}: not {expected}");
        Log.Info(OutcomeLine, name, expected);
    }

    /// <summary>Cards and buttons move in for a moment; their points are read once they stand still.</summary>
    private IEnumerator Settled()
    {
        CurrentStep = "the screen settling";
        yield return new Engine.Routines.WaitForSeconds(ScreenScenario.SettleSeconds);
    }

    private IEnumerator RealTimeWait(string what, Func<bool> condition)
    {
        CurrentStep = what;
        var started = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(started).TotalSeconds > ClickWaitSeconds)
                throw new TestFailedException($"Still waiting for {what} after {ClickWaitSeconds} s");
            yield return null;
        }
    }

    /// <summary>The shown object at the path, as the kit finds it.</summary>
    private GameObject Find(string path)
    {
        var found = new PathResolver(Application, path);
        return found.IsResolved && found.Target is GameObject target ? target : throw new TestFailedException($"No {path} on the screen");
    }

    private static Transform Part(Transform root, string name) =>
        root.GameObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.GameObject.Name == name)?.Transform
        ?? throw new TestFailedException($"No {name} under {root.GameObject.Name}");

    private static bool TakesNoClick(GameObject hit) => hit.GetComponentInParent<Button>() is null;

    private static bool Within(GameObject item, Transform part)
    {
        for (var t = item.Transform; t is not null; t = t.Parent)
            if (t == part) return true;
        return false;
    }

    private static string PathBelow(Transform item, Transform root)
    {
        var names = new List<string>();
        for (var t = item; t is not null && t != root; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return names.Count == 0 ? root.GameObject.Name : string.Join('/', names);
    }

    private static string Pixels(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
