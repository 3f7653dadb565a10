/*
 * Checks that a toggle's state, check mark and listeners stay in step, and that a button tints its
 * image without changing the image's own colour. Input is injected at the centre of the viewport,
 * where both controls sit, and frames are run before the state is read.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Clicks_flip_the_state_show_the_mark_and_notify_but_setting_without_notify_is_silent()
    {
        using var f = new UiFixture();
        var rect = f.Rect("Music", new Vector2(100, 100));
        f.With<Image>(rect);
        var toggle = f.With<Toggle>(rect);
        var mark = f.With<Image>(f.Rect("Check", new Vector2(50, 50), rect.Transform));
        // The mark covers the tap point, so it is taken out of hit testing and the toggle's own
        // Image receives the tap.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // Assigning the graphic already hides it, because the toggle starts off.
        Assert.False(mark.Enabled);

        f.Input.InjectTap(new Vector2(270, 480));
        f.RunInput();
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);
        toggle.Interactable = false;
        f.Input.InjectTap(new Vector2(270, 480));
        f.RunInput();
        Assert.False(toggle.IsOn);
        // Only the first tap notified: the silent set and the tap on the disabled toggle added
        // nothing.
        Assert.Equal(new[] { true }, changes);
    }

    [Fact]
    public void The_target_graphic_is_tinted_for_pressed_and_disabled_without_losing_its_colour()
    {
        using var f = new UiFixture();
        var rect = f.Rect("Ok", new Vector2(100, 100));
        var image = f.With<Image>(rect);
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        var button = f.With<Button>(rect);

        f.Input.Inject(Engine.Input.PointerSample.Press(new Vector2(270, 480)));
        // One frame per sample lets the pressed tint be read before the release. No target graphic
        // is assigned, so the button uses the Image on its own object.
        f.Scenes.Run();
        Assert.Equal(ColorBlock.Default.Pressed, image.TransitionTint);
        f.Input.Inject(Engine.Input.PointerSample.Release(new Vector2(270, 480)));
        f.Scenes.Run();
        Assert.Equal(ColorBlock.Default.Normal, image.TransitionTint);

        button.Interactable = false;
        f.Scenes.Run();
        Assert.Equal(ColorBlock.Default.Disabled, image.TransitionTint);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), image.Color);
    }
}
