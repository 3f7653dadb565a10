/*
 * Checks ToggleButton through a hand-built button on the canvas of a ViewsFixture. NewToggle
 * builds and injects the toggle and records each value its OnToggle event raises; AssertShows then
 * compares the state, both graphics and the label. The tests drive it by clicks or by setting
 * Status, and pin down that an equal value is not skipped and that the event comes before the
 * stored state changes.
 */
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views;

namespace Tests.Views;

public class ToggleButtonTests
{
    private static (ToggleButton Toggle, List<bool> Raised) NewToggle(ViewsFixture f)
    {
        var go = f.Scene.CreateObject("Toggle", f.Canvas.Transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var toggle = new ToggleButton
        {
            Label = f.Scene.CreateObject("Label", go.Transform).AddComponent<Text>(),
            OnGraphic = f.Scene.CreateObject("On", go.Transform),
            OffGraphic = f.Scene.CreateObject("Off", go.Transform),
        };
        go.AddComponent(toggle);
        f.Container.Inject(toggle);
        var raised = new List<bool>();
        // Subscribed last, so the list holds just what the test itself causes.
        toggle.OnToggle += raised.Add;
        return (toggle, raised);
    }

    private static void AssertShows(ViewsFixture f, ToggleButton toggle, bool on)
    {
        Assert.Equal(on, toggle.Status);
        Assert.Equal(on, toggle.OnGraphic!.ActiveSelf);
        Assert.Equal(!on, toggle.OffGraphic!.ActiveSelf);
        Assert.Equal(f.Text.GetLocalString(on ? "BUTTON_ON" : "BUTTON_OFF"), toggle.Label!.Value);
    }

    [Fact]
    public void Each_click_flips_the_state_and_shows_the_matching_graphic_and_label()
    {
        var f = new ViewsFixture();
        var (toggle, raised) = NewToggle(f);

        f.Events.ExecuteClick(toggle.GameObject);
        AssertShows(f, toggle, on: true);
        f.Events.ExecuteClick(toggle.GameObject);
        AssertShows(f, toggle, on: false);

        Assert.Equal([true, false], raised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Assigning_the_current_value_still_raises_the_event_and_reapplies_the_look(bool value)
    {
        var f = new ViewsFixture();
        var (toggle, raised) = NewToggle(f);
        toggle.Status = value;
        // Puts one graphic and the label out of step with the state. The final check passes only
        // if assigning an equal value redraws them.
        toggle.OnGraphic!.SetActive(!value);
        toggle.Label!.Value = "stale";

        toggle.Status = value;

        Assert.Equal([value, value], raised);
        AssertShows(f, toggle, value);
    }

    [Fact]
    public void Listeners_see_the_new_value_before_the_state_is_stored()
    {
        var f = new ViewsFixture();
        var (toggle, _) = NewToggle(f);
        // Starts as null because Assert.False also fails on null, so an event that was not raised
        // cannot pass as a false status.
        bool? statusSeen = null;
        toggle.OnToggle += _ => statusSeen = toggle.Status;

        toggle.Status = true;

        Assert.False(statusSeen);
        Assert.True(toggle.Status);
    }
}
