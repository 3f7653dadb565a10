namespace Kelvo.Core.Analytics;

/// <summary>Result of the analytics back end's dependency check; only <see cref="Available"/> means usable.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableUpdating,
    UnavailableOther,
}
