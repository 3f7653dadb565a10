/*
 * Runs a scripted game screen and checks that F1 toggles the debug menu when debug tools are on,
 * and that a run without them has no menu object at all.
 */
using Engine.Input;
using Engine.UI;
using Kelvo.Core.Debugging;
using Tests.Screens;

namespace Tests.Debug;

public class DebugMenuTests
{
    [Fact]
    public void In_a_debug_run_the_key_opens_the_menu_with_every_item_and_closes_it_again()
    {
        using var game = new GameScreenFixture(debugTools: true);
        game.Run(5);
        // The menu starts inactive, so the search has to include inactive objects to find it
        // before the key is pressed.
        var view = game.Scene.FindObjectOfType<DebugMenuView>(includeInactive: true)!;
        Assert.False(view.IsActive);

        game.Keyboard.QueuePress(Key.F1);
        game.Run(1);

        Assert.True(view.IsActive);
        Assert.Equal(["Init Admob", "Rewarded Ad", "Banner: HIDDEN", "Unlock All Balls", "Skip 10 Levels (now 1)", "Ads Always Fail: OFF"],
            view.Buttons.Select(b => b.GameObject.GetComponentInChildren<Text>()!.Value));
        game.Keyboard.QueuePress(Key.F1);
        game.Run(1);
        Assert.False(view.IsActive);
    }

    [Fact]
    public void A_player_run_has_no_debug_menu()
    {
        using var game = new GameScreenFixture();
        game.Keyboard.QueuePress(Key.F1);
        game.Run(5);
        // Inactive objects are searched too, so a menu that was merely hidden would fail this
        // check.
        Assert.Null(game.Scene.FindObjectOfType<DebugMenuView>(includeInactive: true));
    }
}
