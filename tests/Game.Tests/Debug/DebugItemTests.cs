/*
 * Tests debug menu items against small doubles, and the menu view inside a real game screen.
 * Unlocking balls is followed through the save and the signal bus, skipping levels through the
 * saved level alone, and the buttons through their order and labels. CountingSave only counts save
 * requests, so the item tests check the data in memory and touch no file.
 */
using Engine.Composition;
using Kelvo.Core.Debugging;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Debug;
using Tamsel.Game.Signals;
using Tests.Composition;
using Tests.Scenes;

namespace Tests.Debug;

public class DebugItemTests
{
    [Fact]
    public void Unlock_all_balls_unlocks_every_index_saves_once_and_announces_it_with_the_selection_kept()
    {
        var save = new CountingSave(new PlayerData { SelectedBallIndex = 2 });
        // Ball 0 starts unlocked, so the command also meets an entry that already exists.
        save.Data.BallUnlockMap[0] = true;
        var signals = new List<BallUnlockSignal>();
        var container = CompositionRoot.Compose(new SceneFixture().Scene, new InlineInstaller(b =>
        {
            b.InstallSignalBus();
            b.DeclareSignal<BallUnlockSignal>();
            // Collects what is fired, so that Assert.Single can rule out one signal per ball.
            b.BindSignal<BallUnlockSignal>().To(signals.Add);
            b.Bind<IBallSet>().FromInstance(new FourBalls());
            b.Bind<ISaveManager<PlayerData>>().FromInstance(save);
            b.Bind<DebugUnlockAllBalls>();
        }));

        container.Resolve<DebugUnlockAllBalls>().Invoke();

        // Sorted, so the check does not depend on the order in which the map lists its entries.
        Assert.Equal([0, 1, 2, 3], save.Data.BallUnlockMap.Where(e => e.Value).Select(e => e.Key).Order());
        Assert.Equal(1, save.Requests);
        var signal = Assert.Single(signals);
        Assert.Equal(2, signal.SelectedIndex);
        // The signal carries the saved map itself, so listeners see the same object as the save
        // data.
        Assert.Same(save.Data.BallUnlockMap, signal.UnlockMap);
    }

    [Fact]
    public void Buttons_follow_the_order_items_were_added_and_show_a_changed_name_after_a_press()
    {
        using var game = new Tests.Screens.GameScreenFixture(debugTools: true);
        var view = game.Scene.FindObjectOfType<DebugMenuView>(includeInactive: true)!;
        game.Keyboard.QueuePress(Engine.Input.Key.F1);
        // The key press is only queued, so a frame has to run before the menu can react to it.
        game.Run(1);
        var before = view.Buttons.Count;
        var items = new[] { new Named("One"), new Named("Two"), new Named("Three") };
        foreach (var item in items) view.AddItem(item);

        // Skips the buttons the menu already had, which leaves the three added here.
        var added = view.Buttons.Skip(before).ToArray();
        Assert.Equal(["One", "Two", "Three"], added.Select(Label));
        added[1].Press();
        Assert.Equal(1, items[1].Invocations);
        // The press raised Invocations to 1, and the label must have been read again from Name to
        // show it.
        Assert.Equal("Two (1)", Label(added[1]));
        Assert.Equal([0, 1, 0], items.Select(i => i.Invocations));
    }

    [Fact]
    public void Skipping_levels_saturates_at_the_largest_level()
    {
        // Starts 3 below the limit: a plain addition of 4 or more would wrap round to a negative
        // level.
        var save = new CountingSave(new PlayerData { CurrentLevel = int.MaxValue - 3 });
        new DebugSkipLevels(save).Invoke();
        Assert.Equal(int.MaxValue, save.Data.CurrentLevel);
    }

    /// <summary>
    /// Looks at inactive objects too, so a label is found even while it is hidden.
    /// </summary>
    private static string Label(Engine.UI.Button b) => b.GameObject.GetComponentInChildren<Engine.UI.Text>(includeInactive: true)!.Value;

    private sealed class Named(string name) : BaseDebugMenuItem
    {
        public int Invocations { get; private set; }

        /// <summary>
        /// Worked out at each read: "Two" before the first press and "Two (1)" after it, which lets
        /// a test tell a refreshed label from a stale one.
        /// </summary>
        public override string Name => Invocations == 0 ? name : $"{name} ({Invocations})";

        public override void Invoke() => Invocations++;
    }

    /// <summary>
    /// Four balls give the valid indices 0 to 3, the keys expected in the unlock map.
    /// </summary>
    private sealed class FourBalls : IBallSet
    {
        public int Size => All.Length;
        public BallData[] All { get; } = [new() { BallName = "A" }, new() { BallName = "B" }, new() { BallName = "C" }, new() { BallName = "D" }];
        public BallData GetBall(int index) => All[index];
    }

    private sealed class CountingSave(PlayerData data) : ISaveManager<PlayerData>
    {
        public int Requests { get; private set; }
        public PlayerData Data { get; } = data;
#pragma warning disable CS0067 // never raised: nothing is written
        public event Action<PlayerData>? OnDataChanged;
#pragma warning restore CS0067
        /// <summary>
        /// Counts the request and writes nothing, so Requests shows how many saves an item asked
        /// for.
        /// </summary>
        public void RequestSave() => Requests++;
    }
}
