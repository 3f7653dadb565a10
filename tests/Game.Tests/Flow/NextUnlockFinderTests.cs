/*
 * Checks which ball NextUnlockFinder reports as the next one to earn. A ball qualifies while its
 * level is above 1, not below the current level, and the ball is not yet unlocked in the save
 * data; the lowest such level wins. The result carries the catalogue index and the levels
 * remaining, which is the ball's level minus the current one. When nothing qualifies, TryGetNext
 * returns false and gives null.
 */
using Orvane.Pexil;
using Tamsel.Game.Commands;

namespace Tests.Flow;

public sealed class NextUnlockFinderTests : IDisposable
{
    private readonly PlayerSaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// The level is written to the save data shared by the whole test, so a second call here would
    /// also change what an earlier finder sees.
    /// </summary>
    private NextUnlockFinder Finder(IBallSet balls, int currentLevel)
    {
        save.Manager.Data.CurrentLevel = currentLevel;
        return new NextUnlockFinder(balls, save.Manager);
    }

    /// <summary>
    /// At level 3 the catalogue 1, 2, 5, 9 has passed its first two balls, so index 2 is next with
    /// 5 - 3 = 2 levels remaining. A ball at exactly the current level still counts, with 0
    /// remaining. Past level 9 there is nothing left.
    /// </summary>
    [Theory]
    // catalogue levels, current level, expected index (-1: none), expected levels remaining
    [InlineData(new[] { 1, 2, 5, 9 }, 3, 2, 2)]
    [InlineData(new[] { 1, 2, 5, 9 }, 1, 1, 1)]
    [InlineData(new[] { 1, 2, 5, 9 }, 2, 1, 0)]
    [InlineData(new[] { 1, 2, 5, 9 }, 9, 3, 0)]
    [InlineData(new[] { 1, 2, 5, 9 }, 10, -1, 0)]
    [InlineData(new[] { 1, 9, 4, 4, 6 }, 2, 2, 2)]   // equal levels: the first in catalogue order
    [InlineData(new[] { 0, 1, -3 }, 0, -1, 0)]       // a level of 1 or less is never ahead of the player
    [InlineData(new int[0], 1, -1, 0)]
    public void The_next_unlock_is_the_lowest_level_not_yet_passed(int[] levels, int currentLevel, int index, int remaining)
    {
        var balls = BallCatalogue.WithLevels(levels);
        var found = Finder(balls, currentLevel).TryGetNext(out var next);

        Assert.Equal(index >= 0, found);
        if (index < 0)
        {
            Assert.Null(next);
            return;
        }
        Assert.Equal((index, remaining), (next!.Index, next.LevelsRemaining));
        // The result must hold the catalogue's own ball object, not a copy.
        Assert.Same(balls.Balls[index], next.Ball);
    }

    /// <summary>
    /// In the first row the level 4 ball at index 2 is owned, so level 6 at index 3 is reported
    /// with 2 remaining. In the second it is not owned, so it is reported itself with 0 remaining.
    /// </summary>
    [Theory]
    // catalogue levels, unlocked indexes, current level, expected index (-1: none), expected levels remaining
    [InlineData(new[] { 1, 2, 4, 6 }, new[] { 1, 2 }, 4, 3, 2)]     // lost at the level whose ball the last win gave
    [InlineData(new[] { 1, 2, 4, 6 }, new[] { 1 }, 4, 2, 0)]        // the ball of this level is not owned yet
    [InlineData(new[] { 1, 2, 4, 6 }, new[] { 3 }, 2, 1, 0)]        // owned out of order (a debug unlock): skipped
    [InlineData(new[] { 1, 2, 4, 6 }, new[] { 1, 2, 3 }, 2, -1, 0)]
    public void Balls_already_unlocked_in_the_record_are_skipped(int[] levels, int[] unlocked, int currentLevel, int index, int remaining)
    {
        foreach (var i in unlocked) save.Manager.Data.BallUnlockMap[i] = true;
        var found = Finder(BallCatalogue.WithLevels(levels), currentLevel).TryGetNext(out var next);

        Assert.Equal(index >= 0, found);
        if (found) Assert.Equal((index, remaining), (next!.Index, next.LevelsRemaining));
    }

    [Fact]
    public void An_entry_listed_twice_is_reported_at_its_first_position()
    {
        var shared = new BallData { Level = 4, BallName = "Twin" };
        // The shared ball sits at positions 2 and 3. At level 2 its level 4 comes before 7, and
        // the level 1 ball does not qualify.
        var balls = new BallSet { Balls = [new BallData { Level = 1 }, new BallData { Level = 7 }, shared, shared] };

        Assert.True(Finder(balls, 2).TryGetNext(out var next));
        Assert.Equal(2, next.Index);
    }

    /// <summary>
    /// A true answer from IsBallUnlocked means that the ball's level is still to be passed, not
    /// that the player owns it. The catalogue is empty here, so the answer rests on the ball passed
    /// in and the current level.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    public void A_ball_is_a_candidate_while_its_level_is_not_passed_and_above_one(int ballLevel, int currentLevel, bool candidate) =>
        Assert.Equal(candidate, Finder(new BallSet(), currentLevel).IsBallUnlocked(new BallData { Level = ballLevel }));

    [Fact]
    public void The_finder_reads_the_live_level_at_every_call()
    {
        var finder = Finder(BallCatalogue.WithLevels(1, 3, 6), 1);
        Assert.True(finder.TryGetNext(out var first));
        save.Manager.Data.CurrentLevel = 4;
        Assert.True(finder.TryGetNext(out var later));
        // The first result is checked only after the second call, so it must not change when the
        // level does. Level 3 seen from 1 and level 6 seen from 4 both leave 2.
        Assert.Equal((1, 2), (first.Index, first.LevelsRemaining));
        Assert.Equal((2, 2), (later.Index, later.LevelsRemaining));
    }
}
