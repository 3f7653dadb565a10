namespace Kelvo.Core.Analytics;

/// <summary>Names of parameters attached to every event once set.</summary>
public enum GlobalAnalyticsParameter
{
    World,
    XPLevel,
}
