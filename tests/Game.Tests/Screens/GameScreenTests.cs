/*
 * Checks the composed game scene at three points: what is visible just after opening, whether the
 * registered board templates have the parts play relies on, and whether autoplay gets past the
 * title card. Each test builds its own fixture, runs frames where time matters and looks objects
 * up in the live scene.
 */
using Engine.Physics;
using Engine.Resources;
using Engine.UI;
using Orvane.Pexil;
using Tamsel.GameScene;

namespace Tests.Screens;

public class GameScreenTests
{
    [Fact]
    public void The_screen_opens_on_the_title_card_and_the_eager_progress_save_writes_its_file()
    {
        using var f = new GameScreenFixture();
        f.Run(3);

        var ui = f.Scene.FindObjectOfType<UIManager>()!;
        Assert.True(ui.titlecard!.GameObject.ActiveInHierarchy);
        Assert.False(ui.goalCard!.GameObject.ActiveSelf);
        // The HUD is hidden by a transparent canvas group, so its alpha is checked and not whether
        // it is active.
        Assert.Equal(0f, ui.hud!.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(File.Exists(f.Data.File("Tamsel.Data.PlayerData0.json")));

        var floor = Assert.Single(f.Scene.FindObjectsOfType<BoxCollider>(), c => c.Tag == "Floor");
        Assert.Equal("BottomWall", floor.GameObject.Name);
    }

    [Fact]
    public void Every_board_template_builds_with_the_tags_colliders_and_components_the_board_looks_for()
    {
        using var f = new GameScreenFixture();
        var templates = f.Scene.Services.Get<TemplateRegistry>()!;
        foreach (var path in TemplatePaths.Cells)
        {
            var cell = templates.Instantiate(path, f.Scene);
            Assert.Equal("Hitable", cell.Tag);
            Assert.NotNull(cell.GetComponent<Cell>());
            Assert.NotNull(cell.GetComponent<Collider>());
            // A path that does not end in "Square" is expected to hold a triangle, so a cell of
            // another shape would need its own case here.
            Assert.NotNull(cell.Transform.Find(path.EndsWith("Square", StringComparison.Ordinal) ? "Square/Border" : "Triangle/Border"));
        }
        var ball = templates.Instantiate(TemplatePaths.Ball, f.Scene);
        Assert.Equal("Ball", ball.Tag);
        Assert.NotNull(ball.GetComponent<Ball>());
        Assert.NotNull(ball.GetComponent<Rigidbody>());
        Assert.False(ball.GetComponent<CircleCollider>()!.IsTrigger);

        var pickup = templates.Instantiate(TemplatePaths.AddBall, f.Scene);
        Assert.Equal("Pickable", pickup.Tag);
        // The pickup sits on the layer the aim preview skips and has a trigger collider, whereas
        // the ball's collider is solid.
        Assert.Equal(AimPreview.IgnoredLayer, pickup.Layer);
        Assert.True(pickup.GetComponent<CircleCollider>()!.IsTrigger);

        var launcher = templates.Instantiate(TemplatePaths.Launcher, f.Scene).GetComponent<Player>()!;
        Assert.Equal(TemplatePaths.Ball, launcher.ballTemplate);
        // The launcher refers to its dots and arrow by template path, so a path missing from the
        // registry is caught here without aiming.
        Assert.True(templates.Contains(launcher.aimPreview.dotTemplate) && templates.Contains(launcher.aimPreview.arrowTemplate));
    }

    [Fact]
    public void Autoplay_presses_the_play_button_through_the_pointer_and_the_ui()
    {
        using var f = new GameScreenFixture(autoplay: true);
        var ui = f.Scene.FindObjectOfType<UIManager>()!;
        var pressed = 0;
        ui.PlayButtonClicked += () => pressed++;

        // Autoplay must still be waiting after 20 frames and have pressed exactly once by frame
        // 80.
        f.Run(20);
        Assert.Equal(0, pressed);
        Assert.True(ui.titlecard!.GameObject.ActiveSelf);

        f.Run(60);
        Assert.Equal(1, pressed);
        Assert.False(ui.titlecard.GameObject.ActiveSelf);
    }
}
