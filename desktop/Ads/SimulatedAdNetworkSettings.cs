namespace Desktop.Ads;

/// <summary>How the desktop's simulated ad network behaves: load time, fill or failure, show time, banner height.</summary>
public sealed class SimulatedAdNetworkSettings
{
    public const string ResourcePath = "Data/Ads/SimulatedAdNetwork";

    /// <summary>Seconds of the game's unscaled time between a load request and its answer.</summary>
    public double LoadDelaySeconds { get; set; } = 1.0;

    /// <summary>True: every load is filled; false: every load fails with <see cref="NoFillMessage"/>.</summary>
    public bool Fill { get; set; } = true;

    public string NoFillMessage { get; set; } = "No fill";

    /// <summary>Seconds a full-screen ad counts down before it can be closed; unseen ads close by themselves after it.</summary>
    public double ShowSeconds { get; set; } = 3.0;

    public string RewardType { get; set; } = "coins";

    public double RewardAmount { get; set; } = 1;

    public float BannerHeightPixels { get; set; } = 100;

    /// <exception cref="InvalidDataException">A time or height is negative or not a number, or a text is empty.</exception>
    public SimulatedAdNetworkSettings Validated()
    {
        RequireDuration(LoadDelaySeconds, nameof(LoadDelaySeconds));
        RequireDuration(ShowSeconds, nameof(ShowSeconds));
        RequireDuration(BannerHeightPixels, nameof(BannerHeightPixels));
        if (string.IsNullOrWhiteSpace(NoFillMessage)) throw new InvalidDataException($"{ResourcePath}: {nameof(NoFillMessage)} is empty");
        if (string.IsNullOrWhiteSpace(RewardType)) throw new InvalidDataException($"{ResourcePath}: {nameof(RewardType)} is empty");
        return this;
    }

    private static void RequireDuration(double value, string name)
    {
        // An hour is far beyond any ad; larger values are typing mistakes.
        if (!double.IsFinite(value) || value < 0 || value > 3600)
            throw new InvalidDataException($"{ResourcePath}: {name} must be from 0 to 3600, got {value}");
    }
}
