/*
 * Plays one turn's opening in a hosted game and proves that presses on the interface never reach
 * the board as shots. Tap injects a press at a screen point and runs the frames it needs; CentreOf
 * and ButtonUnder supply the points. The test walks from the play button through the goal card to
 * an open turn, presses the HUD and a rewarded video's close button, and checks FiredBalls after
 * them. A final press on the board must fire.
 */
using System.Numerics;
using Desktop.Ads;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;
using Orvane.Pexil;

namespace Tests.Hosting;

/// <summary>Presses go through the host's pointer, the UI events and the swipe input, as the mouse's do in the window.</summary>
public sealed class UiPressesFireNoShotTests
{
    private static Vector2 CentreOf(Component control) => control.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>
    /// The frames run here outlast the hold by four, so the release is also processed before the
    /// caller checks anything: a hold of 12 runs 16 frames.
    /// </summary>
    private static void Tap(HostedGame game, Vector2 at, int holdFrames = 2)
    {
        game.Host.Pointer.InjectTap(at, holdFrames);
        game.Run(holdFrames + 4);
    }

    /// <summary>
    /// The root counts as within itself, so passing a button's parent leaves out that object and
    /// everything beneath it.
    /// </summary>
    private static bool Within(Transform item, Transform root)
    {
        for (var t = item; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>
    /// Buttons are told apart by their parent's name. Single throws when no active button matches,
    /// so callers wait for the card first.
    /// </summary>
    private static Button ButtonUnder(HostedGame game, string name) =>
        game.Scene.FindObjectsOfType<Button>().Single(b => b.Transform.Parent?.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    [Fact]
    public void Presses_on_the_cards_every_hud_element_and_the_videos_close_button_fire_no_shot_and_leave_the_turn_open()
    {
        using var game = new HostedGame();
        game.RunUntil(() => AdMob.Initialized, "the ads started");
        game.Run(10);
        var player = game.Scene.FindObjectOfType<GameManager>()!.player;

        Tap(game, CentreOf(ButtonUnder(game, "PlayButton")));
        game.RunUntil(() => game.Scene.FindObjectsOfType<Button>().Any(b => b.Transform.Parent?.GameObject.Name == "StartButton"
            && b.GameObject.ActiveInHierarchy), "the goal card");
        Tap(game, CentreOf(ButtonUnder(game, "StartButton")));
        game.RunUntil(() => player.IsAiming, "the turn open");

        var hud = game.Scene.FindObjectOfType<UIManager>()!.hud!;
        // Everything the HUD draws (captions, numbers, the goal's face, the bar), but the two buttons that leave the board.
        var targets = hud.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy
                && !Within(g.Transform, ButtonUnder(game, "HomeButton").Transform.Parent!)
                && !Within(g.Transform, ButtonUnder(game, "SettingsButton").Transform.Parent!))
            .ToList();
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            Tap(game, CentreOf(target), holdFrames: 12);
            // Checked after every press, so a failure names the element that let it through.
            Assert.False(player.FiredBalls, $"a press on the HUD's {target.GameObject.Name} fired a shot");
        }

        var closed = false;
        game.Container.Resolve<IPlayRewardedVideoCommand>().Invoke(AdPlacementType.DefaultRewarded, null, () => closed = true, null);
        game.RunUntil(() => game.AdScreen.CloseButton.GameObject.ActiveInHierarchy, "the video's close button");
        game.Run(5);
        Tap(game, CentreOf(game.AdScreen.CloseButton));
        game.RunUntil(() => closed, "the video closed by its X");
        game.Run(30);
        Assert.False(player.FiredBalls, "the video's X fired a shot");
        Assert.True(player.IsAiming);

        // The same pointer on the board does shoot.
        var camera = Camera.Main(game.Scene)!;
        // The point lies 0.8 units left of the player and 2 above it in the world, converted
        // because Tap expects screen coordinates.
        var aim = camera.WorldToScreen(player.Transform.Position + new Vector3(-0.8f, 2f, 0f));
        Tap(game, new Vector2(aim.X, aim.Y), holdFrames: 12);
        // Without this the earlier checks would also pass if injected presses never reached the
        // player at all.
        Assert.True(player.FiredBalls);
    }
}
