/*
 * Checks that a flipped music switch survives closing and reopening the settings screen. Run goes
 * through its steps in strict order, each waiting for the state the next one relies on. The
 * switch's status before the first tap is the baseline for both later comparisons.
 */
using System.Collections;
using Engine.App;
using KelvoCore.Views;

namespace Tamsel.Scenarios;

/// <summary>The settings screen from the title card: music switched, the screen closed and opened again, the switch kept.</summary>
public sealed class SettingsScenario(Application application) : EndToEndScenario(application)
{
    public const string ScenarioName = "settings";
    public const string Screen = "SettingsView";
    public const string MusicRow = "SettingsView/Panel/MusicRow";
    public const string Close = "SettingsView/Panel/Header/CloseButton";

    public override string Name => ScenarioName;

    public override IEnumerator Run()
    {
        yield return AgreeToPrivacyPolicy();
        yield return Step("tap the title card's settings button", Await().Button(TitleButtons.Settings).Press());
        var view = Find<SettingsView>();
        yield return Step("the settings screen", Until(view.GameObject, _ => view.MusicButton.IsActiveAndEnabled));
        // Read before the tap and compared by inequality, so the scenario works whichever way the
        // switch starts.
        var musicWas = view.MusicButton.Status;

        yield return Step("tap the music row", Await().Button(MusicRow).Press());
        yield return Step("the music switch flipped", Until(view.GameObject, _ => view.MusicButton.Status != musicWas));
        yield return Step("tap the close button", Await().Button(Close).Press());
        // Without this wait, the check for the reopened screen could be met by the first showing,
        // still on its way out.
        yield return Step("the settings screen closing", Await().Object(view.GameObject).IsInactive());

        yield return Step("tap the settings button again", Await().Button(TitleButtons.Settings).Press());
        yield return Step("the settings screen again", Await().Path(Screen).IsActive());
        // Still compared with the status before the flip: had reopening restored the old value,
        // this condition would not hold.
        yield return Step("the music switch kept", Until(view.GameObject, _ => view.MusicButton.Status != musicWas));
        yield return Step("close it again", Await().Button(Close).Press());
        yield return Step("the title card again", Await().Button(TitleButtons.Play).IsActive());
    }
}
