/*
 * Launches the game scene with a scenario number, or with no TestLabManager for null, and reads
 * the outcome from the log and the test settings. Scenario 2 counts as testing, yet only 1 logs
 * "Running Test1" and turns interstitials off.
 */
using Engine.Logging;
using Kelvo.Core.Testing;
using Tests.Screens;

namespace Tests.Testing;

public class TestLabLaunchTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_game_scene_runs_the_scenario_the_platform_reports(int? scenario, bool interstitialsOff)
    {
        using var log = new LogCapture();
        using var game = new GameScreenFixture(testLab: scenario is null ? null : new TestLabManager(scenario));
        game.Run(3);

        Assert.Equal(scenario is not null, log.Has(LogLevel.Info, "TestLab IsTestingScenario True"));
        Assert.Equal(scenario == 1, log.Has(LogLevel.Info, "Running Test1"));
        Assert.Equal(interstitialsOff, TestSettingsOf(game).DisableInterstitials);
    }

    /// <summary>
    /// Takes the settings from the runner inside the launched scene, so the check sees what the
    /// game itself holds.
    /// </summary>
    private static ITestSettings TestSettingsOf(GameScreenFixture game) =>
        game.Scene.FindObjectOfType<AutoTestRunner>()!.TestSettings!;
}
