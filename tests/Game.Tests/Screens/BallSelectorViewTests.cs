/*
 * Fills the ball selector through UpdateList, which takes a map from ball index to unlocked state
 * and the selected index, and checks the entries it builds. The catalogue has four balls with
 * unlock levels 1, 5, 3 and 5. Entries are read in two orders: OnScreen follows the child order
 * under the scroll content, while Selector.Items runs by catalogue index. Taps are checked through
 * the signals the fixture records.
 */
using Engine.Scenes;
using Tamsel.Views;
using Tests.Flow;
using Tests.Localisation;

namespace Tests.Screens;

public sealed class BallSelectorViewTests : IDisposable
{
    private readonly FlowScreensFixture f = new(BallCatalogue.WithLevels(1, 5, 3, 5));

    public void Dispose() => f.Dispose();

    private List<BallSelectorItemView> OnScreen() =>
        f.Selector.scrollViewContent!.Transform.Children.Select(c => c.GameObject.GetComponent<BallSelectorItemView>()!).ToList();

    /// <summary>
    /// Gives the entry's catalogue index by looking up its BallData, or -1 if the catalogue does
    /// not hold it.
    /// </summary>
    private static int IndexOf(FlowScreensFixture f, BallSelectorItemView item) => Array.IndexOf(f.Balls.All, item.BallData);

    [Fact]
    public void The_list_runs_by_unlock_level_and_marks_the_selected_and_locked_entries()
    {
        f.Selector.UpdateList(new Dictionary<int, bool> { [0] = true }, 0);

        var entries = OnScreen();
        // Levels by index are 1, 5, 3, 5, so index 2 moves ahead of index 1, and the tie at level
        // 5 keeps index order.
        Assert.Equal([0, 2, 1, 3], entries.Select(e => IndexOf(f, e)));
        var reach = f.Text("REACH_LEVEL");
        Assert.Equal([f.Text("SELECTED"), $"{reach} 3", $"{reach} 5", $"{reach} 5"], entries.Select(e => e.ballLabel!.Value));
        Assert.Same(f.Balls.Balls[0].Sprite, entries[0].ballImage!.Sprite);
        Assert.All(entries.Skip(1), e => Assert.Same(e.lockedSprite, e.ballImage!.Sprite));
        Assert.Equal(entries[0].selectedImageTint, entries[0].ballImage!.Color);
        Assert.All(entries.Skip(1), e => Assert.Equal(e.deselectedImageTint, e.ballImage!.Color));
        Assert.Equal([entries[0].selectedColor, entries[1].lockedColor], entries.Take(2).Select(e => e.ballLabel!.Color));
    }

    [Fact]
    public void An_unlocked_entry_that_is_not_selected_reads_unlocked_and_an_index_missing_from_the_map_is_locked()
    {
        // Index 2 is false and index 3 is absent; both must come out locked.
        f.Selector.UpdateList(new Dictionary<int, bool> { [0] = true, [1] = true, [2] = false }, 0);

        var byIndex = f.Selector.Items.ToList();
        Assert.Equal(f.Text("UNLOCKED"), byIndex[1].ballLabel!.Value);
        Assert.Same(f.Balls.Balls[1].Sprite, byIndex[1].ballImage!.Sprite);
        Assert.Equal([true, true, false, false], byIndex.Select(i => i.IsUnlocked));
    }

    [Fact]
    public void A_tap_on_a_locked_entry_fires_nothing_and_a_tap_on_an_unlocked_one_fires_its_ball()
    {
        f.Selector.GameObject.SetActive(true);
        f.Selector.UpdateList(new Dictionary<int, bool> { [0] = true, [2] = true }, 0);
        var items = f.Selector.Items;

        items[1].button!.Press();
        items[3].button!.Press();
        Assert.Empty(f.Fired);

        items[2].button!.Press();
        Assert.Equal(["BallSelected Ball2"], f.Fired);
    }

    [Fact]
    public void Each_rebuild_replaces_every_entry_object()
    {
        f.Selector.UpdateList(new Dictionary<int, bool> { [0] = true }, 0);
        var first = OnScreen().Select(e => e.GameObject).ToList();

        f.Selector.UpdateList(new Dictionary<int, bool> { [0] = true, [1] = true }, 1);
        // The old objects need to be gone only after this frame, so the test does not demand
        // destruction inside UpdateList itself.
        f.Ui.Scenes.Run();

        var second = OnScreen();
        Assert.Equal(4, second.Count);
        Assert.Empty(second.Select(e => e.GameObject).Intersect(first));
        Assert.All(first, o => Assert.True(o.IsDestroyed));
        Assert.Equal(f.Text("SELECTED"), second.Single(e => IndexOf(f, e) == 1).ballLabel!.Value);
    }
}
