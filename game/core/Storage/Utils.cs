using Engine.App;
using Engine.Logging;
using Engine.Storage;
using Kelvo.Core.Platform;

namespace Orvane.Pexil;

/// <summary>The coin count and the best score in the current application's small persistent key-value store.</summary>
public static class Utils
{
    public const string CoinsKey = "COINS";
    public const string BestScoreKey = "BEST_SCORE";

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
        var store = Application.Current?.Services.Get<PlatformServices>()?.Prefs;
        if (store is null) Log.Error("No key-value store is set for the coins and the best score");
        return store;
    }
}
