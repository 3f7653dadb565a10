using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// The ads SDK of this run with the ad unit identifiers it is asked for. <paramref name="IdentifiersOf"/> is the
/// platform whose identifiers are used: a host that stands in for a phone's network names that phone.
/// </summary>
public sealed record AdsPlatform(IMobileAdsSdk Sdk, AdMobSettings Identifiers, PlatformType IdentifiersOf);
