/*
 * Checks the yes/no prompt that the view manager makes, from its request to its closing. Each test
 * gets the prompt from NewUserPromptView, fills it with SetParams and then clicks a button or
 * reads its children. The prompt is queued by the manager on creation, so no separate display call
 * is needed.
 */
using System.Numerics;
using Engine.UI;
using Kelvo.Core.Views;

namespace Tests.Views;

public class UserPromptDialogViewTests
{
    [Theory]
    [InlineData("Panel/YesButton", 1)]
    [InlineData("Panel/NoButton", 0)]
    public void Yes_runs_the_callback_once_and_closes_while_no_only_closes(string button, int expectedCalls)
    {
        var f = new ViewsFixture();
        var calls = 0;
        var prompt = (UserPromptDialogView)f.Manager.NewUserPromptView();
        prompt.SetParams("Enjoying it?", "Rate us", f.Resources.LoadSprite("Sprites/Icons/star"), () => calls++);

        f.Click(prompt, button);
        // The destroyed flag is read after a frame has run, so the test does not require it to be
        // set within the click.
        f.Frames.Run();

        Assert.Equal(expectedCalls, calls);
        Assert.True(prompt.IsDestroyed);
        Assert.Null(f.Manager.CurrentView);
        Assert.False(f.Overlay.IsActive);
    }

    [Fact]
    public void A_new_prompt_is_queued_by_the_manager_and_visible_in_the_same_frame_with_its_texts()
    {
        var f = new ViewsFixture();
        var first = (UserPromptDialogView)f.Manager.NewUserPromptView();
        first.SetParams("Rate", "Body", null, null);
        var second = (UserPromptDialogView)f.Manager.NewUserPromptView();
        second.SetParams("Notify", "Body 2", null, null);

        // No frame is run between the request and these checks, so the first prompt must already
        // be visible when SetParams returns.
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal("Rate", first.Title!.Value);
        // A null sprite has to switch the image object off.
        Assert.False(first.Sprite!.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveInHierarchy);

        f.Click(first, "Panel/NoButton");
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.Equal("Notify", second.Title!.Value);
    }

    [Fact]
    public void Prompt_buttons_carry_the_localised_yes_and_no_and_the_card_is_centred()
    {
        var f = new ViewsFixture();
        var prompt = (UserPromptDialogView)f.Manager.NewUserPromptView();
        f.Canvas.UpdateLayout();

        Assert.Equal(f.Text.GetLocalString("BUTTON_YES"), prompt.YesButton!.GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(f.Text.GetLocalString("BUTTON_NO"), prompt.NoButton!.GameObject.GetComponentInChildren<Text>()!.Value);
        var rect = prompt.GetComponent<RectTransform>()!;
        // The expected Y is minus half the height: a card 400 high sits at -200. The check below
        // confirms that its centre still meets the canvas position.
        Assert.Equal(new Vector2(0f, -0.5f * rect.Size.Y), rect.AnchoredPosition);
        var world = prompt.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        Assert.Equal(f.Canvas.Transform.Position.Y, world.Y, 0.01f);
    }
}
