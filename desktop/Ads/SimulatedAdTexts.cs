using Engine.Logging;
using Engine.Resources;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;

namespace Desktop.Ads;

/// <summary>
/// The words on the simulated network's ads, in the player's language. A build whose string tables cannot be
/// read still shows its ads, in English, rather than breaking the screen that opens them.
/// </summary>
public sealed class SimulatedAdTexts(ILocalizedTextProvider texts)
{
    public const string GameDataPath = "Data/Game/GameData";
    private const string Count = "{x}";

    public string AdTag => texts.GetLocalString("AD_TAG");
    public string HouseTitle => texts.GetLocalString("AD_HOUSE_TITLE");
    public string HouseTagline => texts.GetLocalString("AD_HOUSE_TAGLINE");
    public string Simulated => texts.GetLocalString("AD_SIMULATED");
    public string Banner => texts.GetLocalString("AD_BANNER");

    public string Hint(SimulatedAdKind kind) =>
        texts.GetLocalString(kind == SimulatedAdKind.Rewarded ? "AD_REWARDED_HINT" : "AD_INTERSTITIAL_HINT");

    /// <summary>The countdown line while <paramref name="seconds"/> are left, or once the ad has been watched (0).</summary>
    public string Countdown(SimulatedAdKind kind, int seconds)
    {
        if (seconds <= 0) return texts.GetLocalString(kind == SimulatedAdKind.Rewarded ? "AD_REWARD_EARNED" : "AD_FINISHED");
        var format = texts.GetLocalString(kind == SimulatedAdKind.Rewarded ? "AD_REWARD_IN" : "AD_CLOSE_IN");
        return format.Replace(Count, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Reads what <see cref="Load"/> reads into the resource cache (start-up does it beside other work).</summary>
    public static void Preload(ResourceStore resources) => resources.LoadAsset<BaseGameData>(GameDataPath);

    /// <summary>The texts of the run's language, chosen as the rest of the framework chooses it (the game data's override, else the device).</summary>
    public static SimulatedAdTexts Load(ResourceStore? resources)
    {
        try
        {
            var data = resources?.LoadAsset<BaseGameData>(GameDataPath) ?? new BaseGameData();
            return new SimulatedAdTexts(new LocalizedTextProvider(data));
        }
        catch (Exception ex) when (ex is IOException or StringTableFormatException or InvalidOperationException)
        {
            Log.Warning("Ad screen texts fall back to English: {0}", ex.Message);
            return new SimulatedAdTexts(EnglishTexts.Instance);
        }
    }

    private sealed class EnglishTexts : ILocalizedTextProvider
    {
        public static readonly EnglishTexts Instance = new();

        public string GetLocalString(string stringKey) => stringKey switch
        {
            "AD_TAG" => "Ad",
            "AD_HOUSE_TITLE" => "Bounce Buddies",
            "AD_HOUSE_TAGLINE" => "Aim, bounce and cheer up every face!",
            "AD_SIMULATED" => "Simulated ad network: no real ad is shown",
            "AD_BANNER" => "Try Bounce Buddies, free to play!",
            "AD_REWARDED_HINT" => "Watch to the end for your reward",
            "AD_INTERSTITIAL_HINT" => "A new game from our studio",
            "AD_REWARD_IN" => "Reward in {x}",
            "AD_CLOSE_IN" => "Close in {x}",
            "AD_REWARD_EARNED" => "Reward earned!",
            _ => "Thanks for watching!",
        };
    }
}
