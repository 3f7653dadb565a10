/*
 * Presses HUD and title card buttons with injected pointer taps, so a press goes through the same
 * input and UI path as in play. Find locates a button by its path under the UIManager, and Tap
 * presses it and runs the frames that deliver the press. The tests walk from the title card
 * through the goal card into a level, and from there back home or to the settings.
 */
using Engine.UI;
using KelvoCore.Views;
using Orvane.Pexil;

namespace Tests.Screens;

public class HudButtonsTests
{
    private static Button Find(GameScreenFixture f, string path) =>
        f.Scene.FindObjectOfType<UIManager>()!.Transform.Find(path)!.GameObject.GetComponentInChildren<Button>()!;

    private static void Tap(GameScreenFixture f, Button button)
    {
        // Fails with the button's name when it cannot be pressed, instead of letting the tap miss
        // silently.
        Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), $"{button.Name} cannot be pressed");
        // The tap is held for two frames, and the five frames run afterwards cover both press and
        // release.
        f.Pointer.InjectTap(button.GetComponent<RectTransform>()!.GetScreenRect().Center, holdFrames: 2);
        f.Run(5);
    }

    [Fact]
    public void The_home_button_leaves_a_level_for_the_title_card_and_the_next_level_starts_on_a_fresh_board()
    {
        using var f = new GameScreenFixture();
        f.Run(3);
        var ui = f.Scene.FindObjectOfType<UIManager>()!;
        var board = f.Scene.FindObjectOfType<GameManager>()!;
        var hud = ui.hud!.GameObject.GetComponent<CanvasGroup>()!;
        var home = Find(f, "HUD/TopBar/HomeButton");
        var homePresses = 0;
        ui.MainMenuButtonClicked += () => homePresses++;
        // A hidden HUD takes no press.
        f.Pointer.InjectTap(home.GetComponent<RectTransform>()!.GetScreenRect().Center, holdFrames: 2);
        // This tap bypasses the Tap helper, whose first assertion demands a button that can be
        // pressed.
        f.Run(5);
        Assert.Equal(0, homePresses);

        Tap(f, Find(f, "TitleCard/PlayButton"));
        Tap(f, Find(f, "GoalCard/Panel/StartButton"));
        f.Run(60);
        Assert.Equal(1f, hud.Alpha);
        Assert.NotEmpty(board.Cells);

        Tap(f, home);
        Assert.Equal(1, homePresses);
        Assert.True(ui.titlecard!.GameObject.ActiveSelf);
        Assert.False(ui.gameOver!.GameObject.ActiveSelf);
        Assert.Equal(0f, hud.Alpha);
        Assert.Empty(board.Cells);
        Assert.False(board.player.GameObject.ActiveSelf);
        // Two more seconds of game time show that nothing left over from the abandoned level
        // refills the board.
        f.Run(120);
        Assert.Empty(board.Cells);

        Tap(f, Find(f, "TitleCard/PlayButton"));
        Assert.True(ui.goalCard!.GameObject.ActiveSelf);
        Tap(f, Find(f, "GoalCard/Panel/StartButton"));
        f.Run(60);
        Assert.Equal(1f, hud.Alpha);
        // A turn count of 1 shows that the level began anew and did not carry on from the one
        // left.
        Assert.Equal(1, board.NTurn);
    }

    [Fact]
    public void The_settings_buttons_of_the_title_card_and_of_the_hud_open_the_settings_screen()
    {
        using var f = new GameScreenFixture();
        f.Run(3);
        var settings = f.Scene.FindObjectOfType<SettingsView>(includeInactive: true)!;

        Tap(f, Find(f, "TitleCard/SettingsButton"));
        Assert.True(settings.GameObject.ActiveInHierarchy);
        // Closed again so that the last assertion can only be met by the HUD's own button.
        settings.Hide();
        f.Run(2);

        Tap(f, Find(f, "TitleCard/PlayButton"));
        Tap(f, Find(f, "GoalCard/Panel/StartButton"));
        Tap(f, Find(f, "HUD/TopBar/SettingsButton"));
        Assert.True(settings.GameObject.ActiveInHierarchy);
    }
}
