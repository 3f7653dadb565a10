using System.Collections;
using Engine.App;
using Engine.Routines;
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
}
