/*
 * Exercises BallSelector over a real save manager and signal bus, with a catalogue built from
 * unlock levels. The constructor subscribes before a selector exists, so the announced list also
 * receives the signal sent by Initialize, and tests about later choices clear it first. A choice
 * is judged by the saved index, the announced signal and CurrentBall together.
 */
using Engine.Composition;
using Engine.Logging;
using Tamsel.Game;
using Tamsel.Game.Signals;

namespace Tests.Flow;

public sealed class BallSelectorTests : IDisposable
{
    private readonly PlayerSaveFixture save = new();
    private readonly SignalBus bus = new();
    private readonly List<BallUnlockSignal> announced = new();

    public BallSelectorTests()
    {
        bus.Declare(typeof(BallUnlockSignal), new SignalChannel<BallUnlockSignal>());
        bus.Subscribe<BallUnlockSignal>(announced.Add);
    }

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Ball i gets level i + 1, so the default catalogue has indexes 0 to 4 and levels 1 to 5.
    /// </summary>
    private BallSelector Selector(int catalogueSize = 5) =>
        new(save.Manager, bus, BallCatalogue.WithLevels(Enumerable.Range(1, catalogueSize).ToArray()));

    [Fact]
    public void Start_up_announces_the_live_unlock_map_and_picks_the_saved_ball()
    {
        save.Manager.Data.BallUnlockMap[2] = true;
        save.Manager.Data.SelectedBallIndex = 2;
        var selector = Selector();

        selector.Initialize();

        var signal = Assert.Single(announced);
        // The signal must carry the same map object, not an equal copy, so later unlocks in the
        // record show through it.
        Assert.Same(save.Manager.Data.BallUnlockMap, signal.UnlockMap);
        Assert.Equal(2, signal.SelectedIndex);
        Assert.Same(selector.BallSet.GetBall(2), selector.CurrentBall);
    }

    /// <summary>
    /// With three balls the valid indexes are 0 to 2, so 7 lies past the end and -1 before the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_index_outside_the_catalogue_gives_the_first_ball(int savedIndex)
    {
        save.Manager.Data.SelectedBallIndex = savedIndex;
        var selector = Selector(3);
        selector.Initialize();
        Assert.Same(selector.BallSet.GetBall(0), selector.CurrentBall);
    }

    [Fact]
    public void Choosing_ball_three_stores_it_saves_it_at_the_next_tick_and_tells_the_list()
    {
        var lines = new List<string>();
        var sink = new LogSink();
        sink.MessageReceived += m => lines.Add(m.Condition);
        using var _ = Log.Use(sink);
        var selector = Selector();
        selector.Initialize();
        // Drops the start-up signal, so that Assert.Single below counts only the one from the
        // choice.
        announced.Clear();

        selector.SelectBall(new BallSelectedSignal { BallData = selector.BallSet.GetBall(3) });

        Assert.Contains("Setting selected ball index to 3", lines);
        Assert.Equal(3, save.Manager.Data.SelectedBallIndex);
        Assert.Equal(3, Assert.Single(announced).SelectedIndex);
        Assert.Same(selector.BallSet.GetBall(3), selector.CurrentBall);

        // SelectBall changes the record in memory only. The manager's next tick writes the file,
        // which Reopen then confirms from disk.
        Assert.DoesNotContain("\"SelectedBallIndex\": 3", File.ReadAllText(save.FilePath));
        save.Manager.Tick();
        Assert.Equal(3, save.Reopen().Data.SelectedBallIndex);
    }

    [Fact]
    public void A_ball_that_is_not_in_the_catalogue_leaves_the_selection_alone()
    {
        var selector = Selector();
        selector.Initialize();
        announced.Clear();
        var before = selector.CurrentBall;

        // Catalogue ball 2 also has level 3, so a matching level is not enough for a ball to be
        // recognised.
        selector.SelectBall(new BallSelectedSignal { BallData = new Orvane.Pexil.BallData { Level = 3 } });

        Assert.Equal(0, save.Manager.Data.SelectedBallIndex);
        Assert.Empty(announced);
        Assert.Same(before, selector.CurrentBall);
    }
}
