/*
 * Checks popup dialogs from a ViewsFixture: the parts each form shows, waiting behind another
 * view, the close callback and the opening animation. A popup is either the one already in the
 * scene or a new one from the view manager, which keeps one view current and holds later ones
 * back. Tests fill a popup through Display, close it by Hide or by a click on a button path, and
 * read its parts directly.
 */
using System.Numerics;
using Engine.UI;
using Kelvo.Core.Views;

namespace Tests.Views;

public class PopupDialogViewTests
{
    /// <summary>
    /// Options are flags, so the last row joins two with | and expects both parts. The icon follows
    /// the sprite and not the options: None with a sprite still shows it. The message-only form
    /// differs from None, as it turns on both the shine and the close button.
    /// </summary>
    public static TheoryData<PopupOptions?, bool, bool, bool, bool> Forms => new()
    {
        // options (null: the message-only form), with icon, shine, close button, icon shown
        { null, false, true, true, false },
        { PopupOptions.ShowCloseButton, false, false, true, false },
        { PopupOptions.ShowShineEffect, true, true, false, true },
        { PopupOptions.None, true, false, false, true },
        { PopupOptions.ShowShineEffect | PopupOptions.ShowCloseButton, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Display_shows_the_parts_its_options_and_icon_ask_for(PopupOptions? options, bool withIcon, bool shine, bool close, bool icon)
    {
        var f = new ViewsFixture();
        var popup = f.ScenePopup;
        var sprite = withIcon ? f.Resources.LoadSprite("Sprites/Icons/star") : null;
        if (options is null) popup.Display("Hello");
        else popup.Display("Hello", sprite, options.Value);

        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal("Hello", popup.Message!.Value);
        Assert.Equal(shine, popup.ShineEffect!.ActiveInHierarchy);
        Assert.Equal(close, popup.CloseButtonEnabled);
        Assert.Equal(icon, popup.Icon!.GameObject.ActiveInHierarchy);
        // In rows without an icon the sprite is null, and this then requires the popup to hold no
        // sprite either.
        Assert.Same(sprite, popup.Icon.Sprite);
    }

    [Fact]
    public void A_popup_waiting_its_turn_already_holds_its_text_options_and_icon()
    {
        var f = new ViewsFixture();
        f.ScenePrompt.SetParams("t", "b", null, null);
        // The prompt takes the display first, so the popup shown after it has to wait.
        f.ScenePrompt.QueueForDisplay();
        var popup = (PopupDialogView)f.Manager.NewPopupView();
        var star = f.Resources.LoadSprite("Sprites/Icons/star");

        popup.Display("No video", star, PopupOptions.ShowCloseButton);

        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.Equal("No video", popup.Message!.Value);
        Assert.Same(star, popup.Icon!.Sprite);
        // ActiveSelf is read because the waiting popup is inactive itself, which would make
        // ActiveInHierarchy false for both parts whatever their options.
        Assert.True(popup.CloseButton!.ActiveSelf);
        Assert.False(popup.ShineEffect!.ActiveSelf);

        // Closing the prompt frees the display, and the popup must come up with the options it was
        // given while waiting.
        f.Click(f.ScenePrompt, "Panel/NoButton");
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(popup.CloseButtonEnabled);
    }

    [Fact]
    public void A_failing_close_callback_is_logged_and_the_dialog_still_closes()
    {
        var f = new ViewsFixture();
        using var log = new LogCapture();
        f.ScenePopup.Display("boom", null, PopupOptions.ShowCloseButton, () => throw new InvalidOperationException("callback"));
        // A second popup waits behind the first, to show that the throwing callback does not stop
        // the manager from moving on.
        var next = f.Manager.NewPopupView();
        next.Display("next");

        f.Click(f.ScenePopup, "Panel/CloseButton");

        Assert.False(f.ScenePopup.GameObject.ActiveSelf);
        Assert.Same(next, f.Manager.CurrentView);
        Assert.Contains(log.Messages, m => m.Level == Engine.Logging.LogLevel.Exception && m.Condition.Contains("callback"));
    }

    [Fact]
    public void The_close_callback_of_one_display_does_not_run_again_on_a_later_close()
    {
        var f = new ViewsFixture();
        var calls = 0;
        f.ScenePopup.Display("one", null, PopupOptions.ShowCloseButton, () => calls++);
        f.ScenePopup.Hide();
        // This Display passes no callback. The first Hide has already made the count 1, so a
        // callback kept from "one" would raise it to 2 on the next Hide.
        f.ScenePopup.Display("two");
        f.ScenePopup.Hide();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_centred_popup_sits_in_the_middle_of_the_canvas_and_grows_in_on_real_time()
    {
        var f = new ViewsFixture();
        var popup = (PopupDialogView)f.Manager.NewPopupView();
        // The clock is stopped before Display, so the growth checked at the end can only run on
        // real time.
        f.Scene.Clock.TimeScale = 0f;
        popup.Display("paused game");
        // Sizes and positions are read below, so the layout has to be brought up to date first.
        f.Canvas.UpdateLayout();

        var rect = popup.GetComponent<RectTransform>()!;
        // The anchored offset is two popup heights down, for example -200 for a height of 100, and
        // does not look centred by itself. The world position of the popup's middle is therefore
        // compared with the canvas as well.
        Assert.Equal(new Vector2(0f, -2f * rect.Size.Y), rect.AnchoredPosition);
        var middle = rect.Rect.Center;
        var world = popup.Transform.TransformPoint(new Vector3(middle, 0f));
        Assert.Equal(f.Canvas.Transform.Position.X, world.X, 0.01f);
        Assert.Equal(f.Canvas.Transform.Position.Y, world.Y, 0.01f);

        var panel = popup.Transform.Find("Panel")!;
        var group = popup.GetComponent<CanvasGroup>()!;
        // No frame has run since Display, so the animation must start below full scale and full
        // opacity.
        Assert.True(panel.LocalScale.X < 1f && group.Alpha < 1f);
        f.Frames.RunSeconds(0.5f);
        Assert.Equal(1f, panel.LocalScale.X, 0.001f);
        Assert.Equal(1f, group.Alpha, 0.001f);
    }
}
