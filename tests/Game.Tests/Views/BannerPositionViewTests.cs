/*
 * Checks how BannerPositionView moves a bar down for a banner and back up. Bar places the bar,
 * adds the view and runs the scene before handing them over, and the tests then compare positions
 * and log lines.
 */
using System.Numerics;
using Engine.UI;
using Tamsel.Views;
using Tests.Scenes;

namespace Tests.Views;

public sealed class BannerPositionViewTests
{
    private static (SceneFixture Frames, RectTransform Bar, BannerPositionView View) Bar(Vector2 start)
    {
        var frames = new SceneFixture();
        var bar = frames.Scene.CreateObject("TopBar").AddComponent<RectTransform>();
        // Set before the view is added and the scene runs, because later moves are measured from
        // this position.
        bar.AnchoredPosition = start;
        var view = bar.GameObject.AddComponent<BannerPositionView>();
        frames.Run();
        return (frames, bar, view);
    }

    [Fact]
    public void A_banner_of_150_7_pixels_moves_the_bar_down_by_150_whole_units_and_again_to_the_same_place()
    {
        using var log = new LogCapture();
        var (_, bar, view) = Bar(Vector2.Zero);

        view.LowerBannerPosition(-150.7f);
        // The fraction is cut towards zero: -150.7 gives -150, where rounding would give -151. The
        // second call lands on the same place because shifts do not add up.
        Assert.Equal(new Vector2(0f, -150f), bar.AnchoredPosition);
        view.LowerBannerPosition(-150.7f);
        Assert.Equal(new Vector2(0f, -150f), bar.AnchoredPosition);
        Assert.Equal(2, log.Count("Lowering bar to: (0.0, -150.0)"));

        view.RaiseBannerPosition();
        Assert.Equal(Vector2.Zero, bar.AnchoredPosition);
        Assert.Equal(1, log.Count("Raising bar to: (0.0, 0.0)"));
    }

    [Fact]
    public void Moves_are_taken_from_where_the_bar_started_and_the_default_shift_is_a_setting()
    {
        var (_, bar, view) = Bar(new Vector2(12f, -52f));
        view.BaseDownShift = -80;

        // With no argument the shift is BaseDownShift: -52 - 80 = -132. The next call counts from
        // -52 again, not from -132, so -100 gives -152; x stays 12 throughout.
        view.LowerBannerPosition();
        Assert.Equal(new Vector2(12f, -132f), bar.AnchoredPosition);
        view.LowerBannerPosition(-100f);
        Assert.Equal(new Vector2(12f, -152f), bar.AnchoredPosition);
        view.RaiseBannerPosition();
        Assert.Equal(new Vector2(12f, -52f), bar.AnchoredPosition);
    }
}
