using Engine.Logging;

namespace Tamsel.Game.Settings;

/// <summary>
/// A sensible range for one remote number. A value outside it (an interval of 0 would probe every frame)
/// is logged and replaced by the value used when the key is missing.
/// </summary>
public sealed record RemoteRange(string Key, int Min, int Max)
{
    public const string OutOfRangeMessage = "Remote setting \"{0}\" = {1} is outside {2} to {3}; using {4}";

    public static readonly RemoteRange NumberOfRowsToRemoveOnResume = new("NumberOfRowsToRemoveOnResume", 0, 30);
    public static readonly RemoteRange InterstitialAdIntervalSecs = new("InterstitialAdIntervalSecs", 0, 24 * 60 * 60);
    public static readonly RemoteRange NetworkStatusInterval = new("NetworkStatusInterval", 5, 24 * 60 * 60);
    public static readonly RemoteRange PromotionRefreshInterval = new("PromotionRefreshInterval", 1, 7 * 24 * 60);

    public int Check(int value, int fallback)
    {
        if (value >= Min && value <= Max) return value;
        Log.Warning(OutOfRangeMessage, Key, value, Min, Max, fallback);
        return fallback;
    }
}
