namespace Kelvo.Core.Testing;

/// <summary>The game-loop launch as the platform reports it; a normal launch is no testing scenario.</summary>
public sealed class TestLabManager(int? scenarioNumber) : ITestLabManager
{
    public static readonly TestLabManager NormalLaunch = new(null);

    public bool IsTestingScenario => scenarioNumber is not null;

    public int ScenarioNumber => scenarioNumber ?? 0;
}
