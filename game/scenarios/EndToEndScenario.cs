using System.Collections;
using System.Numerics;
using Engine.App;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Kelvo.Core.Testing;
using KelvoCore.Assets.Kelvo.Core.Views;
using Orvane.Pexil;

namespace Tamsel.Scenarios;

/// <summary>
/// A walk through the real game's screens, built from the test kit's waits. Each step waits at most the kit's
/// budget for its target; a step that times out fails the scenario with the kit's message.
/// </summary>
public abstract class EndToEndScenario(Application application) : AsyncTest(application)
{
    public abstract string Name { get; }

    public abstract IEnumerator Run();

    /// <summary>What the scenario was waiting for when it last started a step, for the failure message.</summary>
    public string CurrentStep { get; protected set; } = "starting";

    /// <summary>Names the step that <paramref name="wait"/> runs, so a timeout says where the walk stopped.</summary>
    protected Engine.Routines.Routine Step(string description, Engine.Routines.Routine wait)
    {
        CurrentStep = description;
        return wait;
    }

    /// <summary>A new player's first screen: both switches of the consent screen, then OK.</summary>
    protected IEnumerator AgreeToPrivacyPolicy()
    {
        yield return Step("switch on the age row of the consent screen", Await().Button(ConsentButtons.Age).Press());
        yield return Step("switch on the privacy policy row", Await().Button(ConsentButtons.PrivacyPolicy).Press());
        yield return Step("tap OK on the consent screen", Await().Button(ConsentButtons.Ok).Press());
        yield return Step("the consent screen closing", Await().Object(Find<PrivacyPolicyView>().GameObject).IsInactive());
    }

    /// <summary>Frames the finger stays down before it lifts, as a player's aim does.</summary>
    public const int HoldFrames = 12;

    /// <summary>A finger on the board at <paramref name="aim"/> from the launcher (world units), held and lifted: one shot.</summary>
    protected void Shoot(Player player, Vector3 aim)
    {
        var scene = Application.CurrentScene!;
        var camera = Camera.Main(scene) ?? throw new TestFailedException("The game screen has no camera");
        var screen = camera.WorldToScreen(player.Transform.Position + aim);
        scene.Services.Require<PointerInput>().InjectTap(new Vector2(screen.X, screen.Y), HoldFrames);
    }

    /// <summary>The current screen's object with a component of the type, once the composition has built it.</summary>
    protected T Find<T>() where T : class =>
        Application.CurrentScene?.FindObjectOfType<T>(includeInactive: true)
        ?? throw new TestFailedException($"No {typeof(T).Name} on the screen {Application.CurrentScene?.Name}");

    /// <summary>Waits until the object is shown and the check on it holds.</summary>
    protected Engine.Routines.Routine Until(GameObject target, Func<GameObject, bool> check) =>
        Await().Object(target).IsActiveWithPredicate(check);
}
