/*
 * Checks the PlayerData record through a real save manager and its file: the defaults of a first
 * start, a round trip, and the rule that ball 0 is unlocked after loading. Reopen builds a new
 * manager over the same directory, so the values it returns come from disk.
 */
using Tamsel.Data;

namespace Tests.Flow;

public sealed class PlayerDataTests : IDisposable
{
    private readonly PlayerSaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void A_fresh_install_plays_level_one_with_ball_zero_selected_and_unlocked()
    {
        var data = save.Manager.Data;
        Assert.Equal(1, data.CurrentLevel);
        Assert.Equal(0, data.SelectedBallIndex);
        Assert.Equal(new Dictionary<int, bool> { [0] = true }, data.BallUnlockMap);
        // The first start already writes the file, without a save request or a tick.
        Assert.True(File.Exists(save.FilePath));
    }

    [Fact]
    public void The_record_round_trips_through_its_file_in_member_order()
    {
        var data = save.Manager.Data;
        data.CurrentLevel = 7;
        data.BallUnlockMap[3] = true;
        data.SelectedBallIndex = 3;
        save.Manager.RequestSave();
        // The request alone does not write the file; the tick does, so it has to come before the
        // read.
        save.Manager.Tick();

        var json = File.ReadAllText(save.FilePath);
        var order = new[] { "CurrentLevel", "BallUnlockMap", "SelectedBallIndex", "LastSaveTime", "Version" }
            .Select(name => json.IndexOf($"\"{name}\"", StringComparison.Ordinal)).ToArray();
        // IndexOf gives -1 for a missing name, and a -1 in first place would still pass the order
        // check below.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);

        var loaded = save.Reopen().Data;
        Assert.Equal(7, loaded.CurrentLevel);
        Assert.Equal(3, loaded.SelectedBallIndex);
        Assert.True(loaded.IsUnlocked(3));
        Assert.True(loaded.IsUnlocked(0));
        Assert.False(loaded.IsUnlocked(1));
    }

    /// <summary>
    /// Ball 0 can be absent in three ways: no map, a null map, or a map without key 0.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrentLevel": 4, "SelectedBallIndex": 0, "Version": 0}""")]
    [InlineData("""{"CurrentLevel": 4, "BallUnlockMap": null, "SelectedBallIndex": 0, "Version": 0}""")]
    [InlineData("""{"CurrentLevel": 4, "BallUnlockMap": {"2": true}, "SelectedBallIndex": 0, "Version": 0}""")]
    public void A_loaded_record_without_ball_zero_in_its_map_still_has_it_unlocked(string json)
    {
        // The fixture's manager has already saved a fresh record here, so this replaces it before
        // Reopen loads the file again.
        File.WriteAllText(save.FilePath, json);
        var loaded = save.Reopen().Data;
        Assert.Equal(4, loaded.CurrentLevel);
        Assert.True(loaded.IsUnlocked(0));
        Assert.Empty(save.Errors.FatalErrors);
    }
}
