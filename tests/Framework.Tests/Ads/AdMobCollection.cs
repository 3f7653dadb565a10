namespace Tests.Ads;

/// <summary>Tests that touch the process-wide ads state (AdMob, MobileAds) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdMobCollection
{
    public const string Name = "AdMob";
}
