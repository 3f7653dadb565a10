using Engine.Logging;
using Engine.Storage;

namespace Orvane.Pexil;

/// <summary>The coin count and the best score in the small persistent key-value store.</summary>
public static class Utils
{
    public const string CoinsKey = "COINS";
    public const string BestScoreKey = "BEST_SCORE";

    private static readonly AsyncLocal<KeyValueStore?> Scoped = new();
    private static KeyValueStore? shared;

    /// <summary>The store in use: the one of the current scope (<see cref="Use"/>), else the application's.</summary>
    public static KeyValueStore? Store
    {
        get => Scoped.Value ?? shared;
        set => shared = value;
    }

    /// <summary>Routes this flow of execution to another store until disposed (tests run side by side).</summary>
    public static IDisposable Use(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = Scoped.Value;
        Scoped.Value = store;
        return new Restore(previous);
    }

    public static void InitialCoins()
    {
        var store = Require();
        if (store is null) return;
        store.SetInt(CoinsKey, 0);
        store.Save();
    }

    /// <summary>The best turn count, 1 when none is stored.</summary>
    public static int GetBestScore() => Require()?.GetInt(BestScoreKey, 1) ?? 1;

    /// <summary>Stores the score only when it beats the stored one.</summary>
    public static void SetBestScore(int score)
    {
        var store = Require();
        if (store is null || score <= GetBestScore()) return;
        store.SetInt(BestScoreKey, score);
        store.Save();
    }

    private static KeyValueStore? Require()
    {
        var store = Store;
        if (store is null) Log.Error("No key-value store is set for the coins and the best score");
        return store;
    }

    private sealed class Restore(KeyValueStore? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
