/*
 * Starts AutoTestRunner on a KitRig for half a second and compares the exact Info log lines and
 * the DisableInterstitials flag with what each launch row expects.
 */
using Engine.Logging;
using Kelvo.Core.Testing;

namespace Tests.Testing;

public class AutoTestRunnerTests : IDisposable
{
    private readonly KitRig rig = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    public static TheoryData<int?, string[], bool> Launches => new()
    {
        { null, ["TestLab IsTestingScenario False"], false },
        { 2, ["TestLab IsTestingScenario True", "TestLab Scenario Number 2"], false },
        { 1, ["TestLab IsTestingScenario True", "TestLab Scenario Number 1", "Running Test1"], true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_runner_starts_the_tutorial_test_only_in_scenario_one(int? scenario, string[] lines, bool interstitialsOff)
    {
        var settings = new TestSettings();
        var runner = rig.Scene.CreateObject("AutoTestRunner").AddComponent<AutoTestRunner>();
        runner.Construct(settings);
        // The null row skips Inject, so the runner starts without a TestLabManager and must log
        // only the "False" line. Inject has to come before any frame is run, as the rows expect
        // the scenario to be known at start.
        if (scenario is not null) runner.Inject(new TestLabManager(scenario));

        rig.RunSeconds(0.5);

        Assert.Equal(lines, log.Lines(LogLevel.Info));
        Assert.Equal(interstitialsOff, settings.DisableInterstitials);
    }
}
