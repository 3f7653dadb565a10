using System.Collections;
using System.Numerics;
using Engine.App;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Kelvo.Core.Testing;
using KelvoCore.Assets.Kelvo.Core.Views;
using Orvane.Pexil;
using Tamsel.Views;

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

    /// <summary>Game seconds a turn may take, from the shot to the next aim or the level's end.</summary>
    public const float TurnSeconds = 60f;

    /// <summary>Turns after which a level still going counts as a failure of the walk.</summary>
    public const int MaxTurns = 60;

    /// <summary>Boards the bot may lose before a walk that wants a win gives up (levels are dealt at random).</summary>
    public const int MaxWinAttempts = 5;

    /// <summary>Game seconds a walk looks at the game-over card before it taps one of its buttons.</summary>
    public const float CardReadSeconds = 1f;

    /// <summary>
    /// Plays the level in progress to its end: the bot's shots for a win, straight up every turn for a loss. The bot
    /// loses a dealt board now and then; a walk that wants a win then plays it again, as a player would.
    /// </summary>
    protected IEnumerator PlayToTheEnd(bool win)
    {
        var board = Find<GameManager>();
        var gameOver = Find<GameOverView>();
        if (win)
        {
            var bot = board.Scene.CreateObject("ScenarioBot").AddComponent<AutoplayBot>();
            bot.board = board;
        }
        for (var attempt = 1; ; attempt++)
        {
            yield return PlayOneBoard(board.player, gameOver, win);
            var won = gameOver.WinPanel is { ActiveInHierarchy: true };
            if (won == win) yield break;
            if (!win) throw new TestFailedException("The level was won");
            if (attempt >= MaxWinAttempts) throw new TestFailedException($"The level was lost {attempt} times");
            // A moment to read the card, as a player takes: its buttons start listening once it has run a frame.
            yield return new Engine.Routines.WaitForSeconds(CardReadSeconds);
            yield return Step($"tap TRY AGAIN after loss {attempt}", Await().Button(GameOverButtons.Retry).Press());
            yield return Step("tap START on the goal card again", Await().Button(TitleButtons.Start).Press());
            yield return WaitFor("the game-over card closing", () => !gameOver.GameObject.ActiveInHierarchy);
        }
    }

    private IEnumerator PlayOneBoard(Player player, GameOverView gameOver, bool win)
    {
        bool Over() => gameOver.GameObject.ActiveInHierarchy;
        for (var turn = 1; ; turn++)
        {
            yield return WaitFor($"turn {turn} opening", () => Over() || (player.IsAiming && PointerIdle()));
            if (Over()) break;
            if (turn > MaxTurns) throw new TestFailedException($"The level was still going after {MaxTurns} turns");
            if (!win) Shoot(player, new Vector3(0f, 2f, 0f));
            yield return WaitFor($"shot {turn} leaving the launcher", () => Over() || !player.IsAiming);
        }
    }

    private bool PointerIdle() =>
        Application.CurrentScene?.Services.Get<PointerInput>() is { PendingInjected: 0, Held: false };

    /// <summary>Waits until the condition holds, at most <see cref="TurnSeconds"/> of game time.</summary>
    protected IEnumerator WaitFor(string what, Func<bool> condition)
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
