/*
 * Walks a new player through choosing a ball look, as a routine that EndToEndRunner starts and
 * watches. Every wait goes through Step, which records its description first, so a failure report
 * names the step where the walk stopped.
 */
using System.Collections;
using Engine.App;
using Tamsel.Views;

namespace Tamsel.Scenarios;

/// <summary>Past the consent screen, from the title card into the ball selector, a tap on an unlocked look, and back to the title card.</summary>
public sealed class BallSelectorScenario(Application application) : EndToEndScenario(application)
{
    public const string ScenarioName = "ball-selector";

    public override string Name => ScenarioName;

    public override IEnumerator Run()
    {
        yield return AgreeToPrivacyPolicy();
        yield return Step("the title card", Await().Button(TitleButtons.Play).IsActive());
        yield return Step("tap BALLS", Await().Button(TitleButtons.Balls).Press());
        // Find also sees inactive objects and throws when there is none, so the wait below covers
        // both the view being shown and its items being filled.
        var view = Find<BallSelectorView>();
        yield return Step("the ball selector with its looks", Until(view.GameObject, _ => view.Items.Count > 0));

        var entry = view.Items.FirstOrDefault(i => i.IsUnlocked)
            ?? throw new Kelvo.Core.Testing.TestFailedException("The ball selector shows no unlocked look");
        yield return Step("tap an unlocked look", Await().Button(entry.GameObject).Press());
        yield return Step("the look marked as chosen", Until(entry.GameObject, _ => entry.ShowsSelected));

        yield return Step("tap BACK", Await().Button(TitleButtons.Back).Press());
        // Checked before the title card, so a selector that stays open is reported as such.
        yield return Step("the ball selector closing", Await().Object(view.GameObject).IsInactive());
        yield return Step("the title card again", Await().Button(TitleButtons.Play).IsActive());
    }
}
