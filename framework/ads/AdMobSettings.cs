/*
 * Holds ad identifiers as mutable, string-keyed properties and turns them into checked maps keyed
 * by placement. Validated checks both application identifiers, builds both maps through
 * ReadPlacements and compares their units across platforms; the first failure throws
 * InvalidDataException naming the setting. AdMobClient calls it before it takes the maps it keeps.
 */
using System.Text.RegularExpressions;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// The AdMob application and ad unit identifiers, read from a settings file so none lives in code.
/// Each platform maps exactly the three default placements to its own ad unit.
/// </summary>
public sealed partial class AdMobSettings
{
    public const string ResourcePath = "Data/Ads/AdMobSettings";

    private static readonly AdPlacementType[] Placements =
        [AdPlacementType.DefaultBanner, AdPlacementType.DefaultInterstitial, AdPlacementType.DefaultRewarded];

    public string AndroidAppId { get; set; } = "";
    public string IosAppId { get; set; } = "";
    public Dictionary<string, string> AndroidPlacements { get; set; } = new();
    public Dictionary<string, string> IosPlacements { get; set; } = new();

    /// <summary>Checks the identifiers' forms and that the six ad units are distinct.</summary>
    /// <exception cref="InvalidDataException">The first problem found.</exception>
    public AdMobSettings Validated()
    {
        RequireForm(AndroidAppId, AppIdPattern(), nameof(AndroidAppId), "~");
        RequireForm(IosAppId, AppIdPattern(), nameof(IosAppId), "~");
        var android = AndroidPlacementMap();
        var ios = IosPlacementMap();
        // Each map holds exactly three units by now, so six are compared; one unit reused on both
        // platforms leaves five distinct and throws.
        var units = android.Values.Concat(ios.Values).ToArray();
        if (units.Distinct(StringComparer.Ordinal).Count() != units.Length)
            throw new InvalidDataException($"{ResourcePath}: the six ad units must be distinct");
        // Returns the same instance for chaining, not a copy, so later changes to the properties
        // are not covered by this check.
        return this;
    }

    /// <summary>
    /// Each call checks the entries again and builds a new map, so a map handed out earlier does
    /// not follow later edits.
    /// </summary>
    public IReadOnlyDictionary<AdPlacementType, string> AndroidPlacementMap() => ReadPlacements(AndroidPlacements, nameof(AndroidPlacements));

    public IReadOnlyDictionary<AdPlacementType, string> IosPlacementMap() => ReadPlacements(IosPlacements, nameof(IosPlacements));

    private static Dictionary<AdPlacementType, string> ReadPlacements(Dictionary<string, string>? byName, string name)
    {
        if (byName is null) throw new InvalidDataException($"{ResourcePath}: {name} is missing");
        var map = new Dictionary<AdPlacementType, string>();
        foreach (var (key, unit) in byName)
        {
            // Names must match exactly, including case. Array.Find gives the enum's default value
            // when nothing matches, which the next check treats as None.
            var placement = Array.Find(Placements, p => p.ToString() == key);
            if (placement == AdPlacementType.None)
                throw new InvalidDataException($"{ResourcePath}: {name} has '{key}', which is not a placement with an ad unit");
            RequireForm(unit, AdUnitPattern(), $"{name}.{key}", "/");
            map[placement] = unit;
        }
        // Unknown names have already thrown and dictionary keys are unique, so a different count
        // means a placement is missing: two entries give 2 against 3.
        if (map.Count != Placements.Length)
            throw new InvalidDataException($"{ResourcePath}: {name} needs exactly {string.Join(", ", Placements)}");
        return map;
    }

    /// <summary>
    /// The separator only fills the message; the pattern decides. Since application identifiers
    /// need ~ and ad units need /, putting one in the other's place is rejected.
    /// </summary>
    private static void RequireForm(string? value, Regex pattern, string name, string separator)
    {
        if (value is null || !pattern.IsMatch(value))
            throw new InvalidDataException(
                $"{ResourcePath}: {name} must be ca-app-pub- with 16 digits, '{separator}' and 10 digits, got '{value}'");
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}~\d{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex AppIdPattern();

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex AdUnitPattern();
}
