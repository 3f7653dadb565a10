using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;

namespace Tests.Ads;

/// <summary>A condition with a fixed answer that writes each question to a shared journal.</summary>
public sealed class AnsweringCondition(string name, AdPlacementType forType, bool answer, List<string> journal) : IInterstitialCondition
{
    public AdPlacementType ForType => forType;

    public bool ShouldShow()
    {
        journal.Add($"ask {name}");
        return answer;
    }
}
