/*
 * Checks when InterstitialController starts an interstitial, completes without one, or preloads.
 * Conditions, provider and command are all fakes writing to one journal, so a single list proves
 * both what was called and in which order. The fake command never runs its callback, so a
 * "complete" entry can come only from the controller itself.
 */
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;

namespace Tests.Ads;

public sealed class InterstitialControllerTests
{
    private readonly List<string> journal = new();

    /// <summary>
    /// Conditions are passed on in the order given, which matters because the controller asks them
    /// in list order within each group.
    /// </summary>
    private InterstitialController Controller(bool disabled, params (string Name, AdPlacementType For, bool Answer)[] conditions) => new(
        new TestSettings { DisableInterstitials = disabled }, new RecordingInterstitialProvider(journal), new RecordingInterstitialCommand(journal),
        conditions.Select(c => (IInterstitialCondition)new AnsweringCondition(c.Name, c.For, c.Answer, journal)).ToList());

    private const AdPlacementType Inter = AdPlacementType.DefaultInterstitial;
    private const AdPlacementType All = AdPlacementType.All;
    private const AdPlacementType Other = AdPlacementType.DefaultRewarded;

    public static TheoryData<bool, (string, AdPlacementType, bool)[], string[]> Cases => new()
    {
        // No conditions: the ad starts.
        { false, [], ["Invoke(DefaultInterstitial)"] },
        // The placement's conditions are asked before the general ones, in list order.
        { false, [("general", All, true), ("own", Inter, true)], ["ask own", "ask general", "Invoke(DefaultInterstitial)"] },
        // The first refusal stops the questions and completes at once.
        { false, [("own", Inter, false), ("general", All, true)], ["ask own", "complete"] },
        { false, [("first", All, false), ("second", All, true)], ["ask first", "complete"] },
        // A condition for another placement is not asked.
        { false, [("other", Other, false)], ["Invoke(DefaultInterstitial)"] },
        // An automated test run switches interstitials off.
        { true, [("general", All, true)], ["ask general", "complete"] },
    };

    /// <summary>
    /// In the last case the condition is still asked although interstitials are disabled, so the
    /// switch is applied after the conditions. In the refusal cases a missing "ask" entry shows
    /// that the questions stopped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Insert_starts_the_command_only_when_every_rule_allows(bool disabled, (string, AdPlacementType, bool)[] conditions, string[] expected)
    {
        var controller = Controller(disabled, conditions);

        controller.InsertInterstitialIfNecessary(Inter, () => journal.Add("complete"));

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Insert_without_a_callback_completes_quietly_when_refused()
    {
        // With no conditions, the disabled switch alone causes the refusal, and the null callback
        // must then be skipped without an exception.
        var controller = Controller(true);

        controller.InsertInterstitialIfNecessary(Inter, null);

        Assert.Empty(journal);
    }

    /// <summary>
    /// A refusal from either the placement's own condition or the general one is enough to prevent
    /// the preload.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Preload_asks_the_provider_only_when_the_conditions_pass(bool own, bool general, bool preloads)
    {
        // The test switch is only for showing: preloading ignores it.
        var controller = Controller(true, ("own", Inter, own), ("general", All, general));

        controller.PreloadInterstitialIfNecessary(Inter);

        // Looks for the one entry instead of comparing the list, because the conditions' "ask"
        // entries are in the journal as well.
        Assert.Equal(preloads, journal.Contains("Preload(DefaultInterstitial)"));
    }
}
