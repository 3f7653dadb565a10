namespace Kelvo.Core.Analytics;

/// <summary>One string-valued parameter of an event as the back end receives it.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
