/*
 * Checks that scores and coins survive in the preferences store and that ball and face catalogues
 * load from JSON together with their sprites. Every test case works in its own temporary folder,
 * made by the constructor and deleted by Dispose. TestPlatform.Attach must come before the Utils
 * calls, as it decides which application's store they use.
 */
using Engine.App;
using Engine.Logging;
using Engine.Resources;
using Engine.Storage;
using Orvane.Pexil;
using Tests.Support;

namespace Tests.Board;

public sealed class StoreAndCatalogueTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "board-store-" + Guid.NewGuid().ToString("N"));

    public StoreAndCatalogueTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    // A fresh install with 3 turns stores 3; a later 2 leaves it; equal scores change nothing.
    [InlineData(new[] { 3, 2 }, 3)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 2, 5, 5, 4 }, 5)]
    public void BestScoreIsKeptOnlyWhenGreater(int[] turns, int best)
    {
        TestPlatform.Attach(new Application(new ApplicationOptions(folder)));
        Assert.Equal(1, Utils.GetBestScore());
        foreach (var t in turns) Utils.SetBestScore(t);

        // The next run of the application reads what this one stored.
        var next = new Application(new ApplicationOptions(folder));
        TestPlatform.Attach(next);
        Assert.Equal(best, Utils.GetBestScore());
        // An empty store already answers 1, so a score of 1 is not greater and no key is written
        // for it.
        Assert.Equal(best > 1, next.Prefs.HasKey(Utils.BestScoreKey));
    }

    [Fact]
    public void CoinsStartAtZeroAndAreSaved()
    {
        var path = Path.Combine(folder, "prefs.json");
        var store = new KeyValueStore(path);
        // The 40 coins are on disk before the application is created, so the test shows that
        // InitialCoins overwrites an existing amount.
        store.SetInt(Utils.CoinsKey, 40);
        store.Save();
        TestPlatform.Attach(new Application(new ApplicationOptions(folder)));

        Utils.InitialCoins();

        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, new KeyValueStore(path).GetInt(Utils.CoinsKey, -1));
    }

    [Fact]
    public void CataloguesAreReadWithTheirSpritesAndFacesPastTheEndTakeTheLast()
    {
        var sprites = Path.Combine(folder, "Sprites");
        Directory.CreateDirectory(sprites);
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites");
        File.Copy(Path.Combine(shipped, "Balls", "bear.png"), Path.Combine(sprites, "bear.png"));
        File.Copy(Path.Combine(shipped, "Faces", "mood0.png"), Path.Combine(sprites, "mood0.png"));
        File.Copy(Path.Combine(shipped, "Faces", "mood1.png"), Path.Combine(sprites, "mood1.png"));
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        File.WriteAllText(Path.Combine(folder, "Data", "Balls.json"),
            """{ "Balls": [ { "Sprite": "Sprites/bear", "LockedSprite": "Sprites/missing", "Level": 3, "BallName": "Bear" } ] }""");
        File.WriteAllText(Path.Combine(folder, "Data", "Faces.json"),
            """{ "Faces": [ { "Sprite": "Sprites/mood0" }, { "Sprite": "Sprites/mood1" } ] }""");
        var loader = new ResourceAssetLoader(new ResourceStore(folder));
        var log = new LogSink();
        var errors = new List<string>();
        log.MessageReceived += m => { if (m.Level == LogLevel.Error) errors.Add(m.Condition); };
        // The sink has to be in use before loading, because the missing locked sprite is reported
        // during Load. That failure leaves LockedSprite null, and the rest of the entry is still
        // read.
        using var _ = Log.Use(log);

        var balls = (IBallSet)loader.Load("Data/Balls", typeof(BallSet))!;
        var faces = (IFaceSet)loader.Load("Data/Faces", typeof(FaceSet))!;

        Assert.Equal(1, balls.Size);
        var bear = balls.GetBall(0);
        Assert.Equal(("Bear", 3), (bear.BallName, bear.Level));
        Assert.Equal("Sprites/bear", bear.Sprite!.TexturePath);
        Assert.Null(bear.LockedSprite);
        Assert.Contains(errors, e => e.Contains("Sprites/missing"));

        Assert.Equal(2, faces.Size);
        Assert.Equal("mood1", faces.GetFace(1).Sprite!.Name);
        // Index 7 is past the two faces and yields the last one, the same object as index 1.
        Assert.Same(faces.GetFace(1), faces.GetFace(7));
        var all = faces.All;
        // All numbers its faces from 1 and returns a new collection on each call. The face from
        // GetFace(0) still has level 0 afterwards, so the numbering does not touch the catalogue's
        // own entries.
        Assert.Equal([1, 2], all.Select(f => f.Level));
        Assert.NotSame(all, faces.All);
        Assert.Equal(0, faces.GetFace(0).Level);
    }
}
