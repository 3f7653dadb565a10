/*
 * Checks dragging, clamping, gliding and hit masking of a vertical scroll list. MakeList builds
 * the list and lays it out, then tests queue drags or taps and run frames. Content is 1000 high in
 * a 400 viewport, so its anchored Y runs from 0 at the top to 600 at the bottom, while the
 * normalized position runs from 1 to 0.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 300 x 400 viewport at the canvas centre with a list of ten 100-high entries (1000 high).</summary>
    private static (ScrollRect Scroll, RectTransform Content, List<int> Clicks) MakeList(UiFixture f)
    {
        var view = f.Rect("Scroll", new Vector2(300, 400));
        f.With<Image>(view);
        var scroll = f.With<ScrollRect>(view);
        var content = f.Rect("Content", new Vector2(0, 0), view.Transform);
        // Stretched along the viewport's top edge with a top pivot, the content grows downwards,
        // and its anchored Y equals the distance scrolled.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        f.With<VerticalLayoutGroup>(content).ControlChildWidth = true;
        f.With<ContentSizeFitter>(content);
        var clicks = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var entry = f.Rect("Entry" + i, new Vector2(300, 100), content.Transform);
            f.With<Image>(entry);
            // The lambda needs its own copy: a for loop shares one variable, so capturing i would
            // make every entry report 10.
            var index = i;
            f.With<Button>(entry).OnClick.AddListener(() => clicks.Add(index));
        }
        scroll.Content = content;
        // Gives the content its fitted height before a test reads or drags it.
        f.Canvas.UpdateLayout();
        return (scroll, content, clicks);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_is_no_click()
    {
        using var f = new UiFixture();
        var (scroll, content, clicks) = MakeList(f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // Without inertia the content stops where the drag leaves it, so the 150 pixel drag gives
        // exactly 150, and 1 - 150 / 600 = 0.75.
        scroll.Inertia = false;
        f.Input.InjectDrag(new Vector2(270, 500), new Vector2(270, 650), frames: 5);
        f.Input.Inject(PointerSample.Idle(new Vector2(270, 650)));
        f.RunInput();
        Assert.Empty(clicks);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_is_clamped_to_its_ends()
    {
        using var f = new UiFixture();
        var (scroll, content, _) = MakeList(f);
        scroll.Inertia = false;
        // Moves 1700 up against a range of 600; the second drag moves 3600 down and must stop at
        // 0.
        f.Input.InjectDrag(new Vector2(270, 300), new Vector2(270, 2000), frames: 4);
        f.RunInput();
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        f.Input.InjectDrag(new Vector2(270, 600), new Vector2(270, -3000), frames: 4);
        f.RunInput();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // The setter moves the content at once, with no frame in between.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_the_release_and_comes_to_rest()
    {
        using var f = new UiFixture();
        var (scroll, content, _) = MakeList(f);
        f.Input.InjectDrag(new Vector2(270, 400), new Vector2(270, 500), frames: 4);
        f.RunInput();
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity > 0f);
        f.Scenes.RunSeconds(0.5f);
        var glided = content.AnchoredPosition.Y;
        Assert.True(glided > released + 10f, $"glided {glided} from {released}");
        f.Scenes.RunSeconds(10f);
        // The glide must end at exactly zero rather than fade towards it, with the content still
        // inside its range.
        Assert.Equal(0f, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, glided, 600f);
    }

    [Fact]
    public void Entries_scrolled_out_of_the_viewport_are_not_hit()
    {
        using var f = new UiFixture();
        var (scroll, _, clicks) = MakeList(f);
        // Entry 4 starts 400 below the viewport top: outside the mask, so a tap there (over nothing else) hits nothing.
        f.Input.InjectTap(new Vector2(270, 480 + 200 - 450));
        f.RunInput();
        Assert.Empty(clicks);
        scroll.VerticalNormalizedPosition = 0f; // entries 6..9 visible
        // This point is 50 below the viewport top, so with 600 scrolled it is 650 into the
        // content, within entry 6.
        f.Input.InjectTap(new Vector2(270, 480 + 200 - 50));
        f.RunInput();
        Assert.Equal(new[] { 6 }, clicks);
    }
}
