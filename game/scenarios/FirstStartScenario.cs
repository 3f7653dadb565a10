using System.Collections;
using System.Numerics;
using Engine.App;
using Engine.Input;
using Engine.Rendering;
using Orvane.Pexil;

namespace Tamsel.Scenarios;

/// <summary>
/// A first start: the consent screen's two switches and OK (it covers the board until answered), PLAY, the goal
/// card's START, one real shot by the pointer, and the next turn opening.
/// </summary>
public sealed class FirstStartScenario(Application application) : EndToEndScenario(application)
{
    public const string ScenarioName = "first-start";

    public override string Name => ScenarioName;

    public override IEnumerator Run()
    {
        yield return AgreeToPrivacyPolicy();
        yield return Step("tap PLAY on the title card", Await().Button(TitleButtons.Play).Press());
        yield return Step("tap START on the goal card", Await().Button(TitleButtons.Start).Press());

        var player = Find<Player>();
        yield return Step("the launcher ready to aim", Until(player.GameObject, _ => player.IsAiming));
        // Above the launcher, a little to the left.
        Shoot(player, new Vector3(-0.8f, 2f, 0f));
        yield return Step("the shot leaving the launcher", Until(player.GameObject, _ => !player.IsAiming));
        yield return Step("the next turn opening", Until(player.GameObject, _ => player.IsAiming));
    }
}
