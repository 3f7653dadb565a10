using System.Collections;
using System.Numerics;
using Engine.App;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Kelvo.Core.Testing;
using KelvoCore.Views;
using Orvane.Pexil;
using Tamsel.Views;

namespace Tamsel.Scenarios;

/// <summary>The screen a <see cref="ScreenScenario"/> walks to; from the goal card on, each lies on the way to the next.</summary>
public enum ScreenStop
{
    Consent,
    Title,
    Settings,
    BallSelector,
    GoalCard,
    Board,
    LevelWon,
    LevelLost,
}

/// <summary>
/// A new player's way to one screen, held there until its entrance has settled; then the scenario passes and the
/// run ends on that screen, so the screenshot of the last frame shows it. The won level is played by the bot's
/// choice of shots, the lost one by firing straight up every turn.
/// </summary>
public sealed class ScreenScenario(Application application, string name, ScreenStop stop) : EndToEndScenario(application)
{
    /// <summary>Game seconds a screen is held before the run ends: its cards and buttons have finished moving in.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>Game seconds a turn may take, from the shot to the next aim or the level's end.</summary>
    public const float TurnSeconds = 60f;

    /// <summary>Turns after which a level still going counts as a failure of the walk.</summary>
    public const int MaxTurns = 60;

    public static IReadOnlyList<(string Name, ScreenStop Stop)> All { get; } =
    [
        ("screen-consent", ScreenStop.Consent),
        ("screen-title", ScreenStop.Title),
        ("screen-settings", ScreenStop.Settings),
        ("screen-goal", ScreenStop.GoalCard),
        ("screen-board", ScreenStop.Board),
        ("screen-selector", ScreenStop.BallSelector),
        ("screen-won", ScreenStop.LevelWon),
        ("screen-lost", ScreenStop.LevelLost),
    ];

    public override string Name => name;

    public override IEnumerator Run()
    {
        if (stop == ScreenStop.Consent)
            yield return Step("the consent screen", Await().Button(ConsentButtons.Ok).IsActive());
        else
            yield return ToTheScreen();
        CurrentStep = "the screen settling";
        yield return new WaitForSeconds(SettleSeconds);
    }

    private IEnumerator ToTheScreen()
    {
        yield return AgreeToPrivacyPolicy();
        yield return Step("the title card", Await().Button(TitleButtons.Play).IsActive());
        if (stop == ScreenStop.Settings)
        {
            yield return Step("tap the title card's settings button", Await().Button(TitleButtons.Settings).Press());
            var settings = Find<SettingsView>();
            yield return Step("the settings screen", Until(settings.GameObject, _ => settings.MusicButton.IsActiveAndEnabled));
        }
        if (stop == ScreenStop.BallSelector)
        {
            yield return Step("tap BALLS", Await().Button(TitleButtons.Balls).Press());
            var selector = Find<BallSelectorView>();
            yield return Step("the ball selector with its looks", Until(selector.GameObject, _ => selector.Items.Count > 0));
        }
        if (stop >= ScreenStop.GoalCard)
        {
            yield return Step("tap PLAY", Await().Button(TitleButtons.Play).Press());
            yield return Step("the goal card", Await().Button(TitleButtons.Start).IsActive());
        }
        if (stop >= ScreenStop.Board)
        {
            yield return Step("tap START", Await().Button(TitleButtons.Start).Press());
            var player = Find<Player>();
            yield return Step("the launcher ready to aim", Until(player.GameObject, _ => player.IsAiming));
        }
        if (stop is ScreenStop.LevelWon or ScreenStop.LevelLost)
            yield return PlayToTheEnd(stop == ScreenStop.LevelWon);
    }

    private IEnumerator PlayToTheEnd(bool win)
    {
        var board = Find<GameManager>();
        var player = board.player;
        var gameOver = Find<GameOverView>();
        if (win)
        {
            var bot = board.Scene.CreateObject("ScenarioBot").AddComponent<AutoplayBot>();
            bot.board = board;
        }
        bool Over() => gameOver.GameObject.ActiveInHierarchy;
        for (var turn = 1; ; turn++)
        {
            yield return WaitFor($"turn {turn} opening", () => Over() || (player.IsAiming && PointerIdle()));
            if (Over()) break;
            if (turn > MaxTurns) throw new TestFailedException($"The level was still going after {MaxTurns} turns");
            if (!win) Shoot(player, new Vector3(0f, 2f, 0f));
            yield return WaitFor($"shot {turn} leaving the launcher", () => Over() || !player.IsAiming);
        }
        var won = gameOver.WinPanel is { ActiveInHierarchy: true };
        if (won != win) throw new TestFailedException(win ? "The level was lost" : "The level was won");
    }

    private bool PointerIdle() =>
        Application.CurrentScene?.Services.Get<PointerInput>() is { PendingInjected: 0, Held: false };

    private IEnumerator WaitFor(string what, Func<bool> condition)
    {
        CurrentStep = what;
        var clock = Application.CurrentScene!.Clock;
        var waited = 0.0;
        while (!condition())
        {
            if (waited >= TurnSeconds) throw new TestFailedException($"Still waiting for {what} after {TurnSeconds} s");
            yield return null;
            waited += clock.DeltaTime;
        }
    }
}
