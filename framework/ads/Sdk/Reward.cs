namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>What a rewarded video grants once it has been watched.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
