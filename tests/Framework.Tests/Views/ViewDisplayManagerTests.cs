/*
 * Checks how the view manager shows one dialog at a time and keeps the others waiting. A popup
 * becomes current through Display if nothing is shown, and otherwise joins a queue; hiding the
 * current one brings up the oldest waiting one. The tests follow this through CurrentView,
 * WaitingCount, the overlay and the log lines. They also separate popups made on request, which
 * are destroyed on hiding, from the scene's own popup, which is kept for reuse.
 */
using Engine.Logging;
using Kelvo.Core.Views;
using Tests.Logging;

namespace Tests.Views;

public class ViewDisplayManagerTests
{
    private static PopupDialogView NewPopup(ViewsFixture f) => (PopupDialogView)f.Manager.NewPopupView();

    [Fact]
    public void Dialogs_requested_while_one_is_shown_wait_and_come_out_oldest_first()
    {
        var f = new ViewsFixture();
        var popups = Enumerable.Range(0, 3).Select(_ => NewPopup(f)).ToArray();
        for (var i = 0; i < popups.Length; i++) popups[i].Display("message " + i);

        var shown = new List<string>();
        for (var i = 0; i < popups.Length; i++)
        {
            f.Frames.Run();
            // The destroyed check comes first and short-circuits, so the game object of a popup
            // closed in an earlier round is not asked for its state.
            var visible = popups.Where(p => !p.IsDestroyed && p.GameObject.ActiveInHierarchy).ToArray();
            Assert.Single(visible);
            Assert.Same(visible[0], f.Manager.CurrentView);
            shown.Add(visible[0].Message!.Value);
            // Closing the visible popup is what lets the next round find a different one.
            f.Click(visible[0], "Panel/CloseButton");
        }
        f.Frames.Run();

        Assert.Equal(["message 0", "message 1", "message 2"], shown);
        Assert.Null(f.Manager.CurrentView);
        Assert.All(popups, p => Assert.True(p.IsDestroyed));
        Assert.False(f.Overlay.IsActive);
    }

    [Fact]
    public void After_the_queue_runs_dry_the_next_request_shows_at_once()
    {
        var f = new ViewsFixture();
        f.ScenePopup.Display("first");
        f.ScenePopup.Hide();
        Assert.Null(f.Manager.CurrentView);

        // Asking for the next view with nothing waiting must leave the manager without a current
        // view, and must not upset the display that follows.
        f.Manager.DisplayNext();
        Assert.Null(f.Manager.CurrentView);

        using var log = new LogCapture();
        f.ScenePopup.Display("again");
        Assert.True(f.ScenePopup.GameObject.ActiveInHierarchy);
        Assert.Same(f.ScenePopup, f.Manager.CurrentView);
        // The capture starts after the first display, so these lines belong to the second one.
        // They show the direct path: no Enqueue line appears.
        Assert.Equal(["QueueForDisplay PopupDialogView", "ViewDisplayManager QueueForDisplay Show", "AbstractView Show"],
            log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_new_popup_waits_under_the_canvas_unseen_until_displayed()
    {
        var f = new ViewsFixture();
        var popup = NewPopup(f);
        f.Frames.Run();

        Assert.Same(f.Canvas.Transform, popup.Transform.Parent);
        Assert.True(popup.DestroyOnClose);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.Null(f.Manager.CurrentView);
        Assert.False(f.Overlay.IsActive);
    }

    [Fact]
    public void A_made_dialog_is_destroyed_when_it_hides_but_the_scene_popup_is_only_deactivated()
    {
        var f = new ViewsFixture();
        var made = NewPopup(f);
        made.Display("made");
        made.Hide();
        f.ScenePopup.Display("scene");
        f.ScenePopup.Hide();
        // Destruction is checked after a frame, for both popups at once.
        f.Frames.Run();

        Assert.True(made.IsDestroyed);
        Assert.False(f.ScenePopup.IsDestroyed);
        Assert.False(f.ScenePopup.GameObject.ActiveSelf);
        // Displaying it again proves that the scene popup still works after being hidden.
        f.ScenePopup.Display("reused");
        Assert.True(f.ScenePopup.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_request_made_with_a_current_view_is_logged_as_waiting()
    {
        var f = new ViewsFixture();
        f.ScenePopup.Display("current");
        using var log = new LogCapture();
        NewPopup(f).Display("waiting");

        Assert.Equal(["QueueForDisplay PopupDialogView", "ViewDisplayManager QueueForDisplay Enqueue"], log.Lines(LogLevel.Info));
        // Only the waiting popup counts; the current one is not part of the queue.
        Assert.Equal(1, f.Manager.WaitingCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Closing_the_top_view_hides_it_once_and_shows_exactly_one_waiting_dialog(int waiting)
    {
        var f = new ViewsFixture();
        var closes = 0;
        f.ScenePopup.Display("current", null, PopupOptions.ShowCloseButton, () => closes++);
        var queued = Enumerable.Range(0, waiting).Select(_ => NewPopup(f)).ToArray();
        foreach (var p in queued) p.Display("next");

        using var log = new LogCapture();
        f.Click(f.ScenePopup, "Panel/CloseButton");

        Assert.Equal(1, closes);
        // One click must lead to one hide. A second hide would also move the queue on twice, which
        // the two-dialog case would reveal.
        Assert.Single(log.Lines(LogLevel.Info), m => m == "AbstractView Hide");
        Assert.Same(queued[0], f.Manager.CurrentView);
        Assert.True(queued[0].GameObject.ActiveInHierarchy);
        Assert.All(queued.Skip(1), p => Assert.False(p.GameObject.ActiveInHierarchy));
        // One dialog leaves the queue per close: 1 waiting leaves 0, and 2 leave 1.
        Assert.Equal(waiting - 1, f.Manager.WaitingCount);
        // The overlay stays up because the next dialog is already shown.
        Assert.True(f.Overlay.IsActive);
    }

    [Fact]
    public void A_dialog_without_a_canvas_to_go_under_is_a_clear_error_and_leaves_nothing_behind()
    {
        var f = new ViewsFixture();
        f.Canvas.GameObject.SetActive(false);
        // Inactive objects are included, since the fixture's own popup sits under the canvas that
        // was just switched off, and a leftover might be inactive too.
        var before = f.Scene.FindObjectsOfType<PopupDialogView>(includeInactive: true).Count;

        var error = Assert.Throws<InvalidOperationException>(() => f.Manager.NewPopupView());
        f.Frames.Run();

        Assert.Contains("\"Canvas\"", error.Message);
        Assert.Equal(before, f.Scene.FindObjectsOfType<PopupDialogView>(includeInactive: true).Count);
        Assert.Null(f.Manager.CurrentView);
    }
}
