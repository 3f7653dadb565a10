/*
 * Checks how views and the shared overlay work together when views are shown and hidden. Showing a
 * view puts it on the overlay's stack, whose size is OpenViewCount, and hiding goes through that
 * stack from the top. TestView counts its own hides, and the fixture's promotion panel records the
 * calls made to it.
 */
using Engine.Logging;
using Tests.Logging;

namespace Tests.Views;

public class SharedOverlayViewTests
{
    private static TestView NewView(ViewsFixture f, bool supportsPromo)
    {
        var view = f.Scene.CreateObject("View", f.Canvas.Transform, active: false).AddComponent<TestView>();
        view.SupportsPromo = supportsPromo;
        // The component is added by hand, so the container must inject it before Show is called.
        f.Container.Inject(view);
        return view;
    }

    [Theory]
    [InlineData(true, "Show")]
    [InlineData(false, "Hide")]
    public void Showing_a_view_turns_the_overlay_on_and_asks_the_promotion_panel_by_the_view_flag(bool supportsPromo, string call)
    {
        var f = new ViewsFixture();
        var view = NewView(f, supportsPromo);
        using var log = new LogCapture();
        view.Show();

        Assert.True(f.Overlay.IsActive);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal([call], f.Promo.Calls);
        Assert.Equal(1, f.Overlay.OpenViewCount);
        Assert.Equal(["AbstractView Show"], log.Lines(LogLevel.Info));
    }

    [Fact]
    public void Hiding_any_view_turns_the_overlay_off_even_with_views_left_on_the_stack()
    {
        var f = new ViewsFixture();
        var below = NewView(f, false);
        var top = NewView(f, false);
        below.Show();
        top.Show();

        top.Hide();

        // The overlay's state does not follow the count: it is off although one view is still
        // open.
        Assert.False(f.Overlay.IsActive);
        Assert.False(top.GameObject.ActiveSelf);
        Assert.True(below.GameObject.ActiveSelf);
        Assert.Equal(1, f.Overlay.OpenViewCount);
        Assert.Equal((1, 0), (top.Hides, below.Hides));
    }

    [Fact]
    public void Hiding_a_view_under_another_closes_the_top_one_through_the_stack()
    {
        var f = new ViewsFixture();
        var below = NewView(f, false);
        var top = NewView(f, false);
        below.Show();
        top.Show();

        // The lower view cannot leave before the one above it, so both are hidden, once each, and
        // the count goes from 2 to 0.
        below.Hide();

        Assert.Equal((1, 1), (top.Hides, below.Hides));
        Assert.False(top.GameObject.ActiveSelf);
        Assert.False(below.GameObject.ActiveSelf);
        Assert.Equal(0, f.Overlay.OpenViewCount);
    }

    [Fact]
    public void Popping_an_empty_stack_does_nothing()
    {
        var f = new ViewsFixture();
        // Turned on first, so that a pop which wrongly switched the overlay off would show.
        f.Overlay.SetActive(true);
        f.Overlay.PopCurrentView();

        Assert.True(f.Overlay.IsActive);
        Assert.Equal(0, f.Overlay.OpenViewCount);
    }
}
