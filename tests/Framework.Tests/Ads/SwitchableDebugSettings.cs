/*
 * Lets a test switch the always-fail-ads debug setting on or off.
 */
using Kelvo.Core.Debugging;

namespace Tests.Ads;

public sealed class SwitchableDebugSettings : ICoreDebugSettings
{
    public bool AlwaysFailAds { get; set; }
}
