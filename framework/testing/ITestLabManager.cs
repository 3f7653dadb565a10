namespace Kelvo.Core.Testing;

/// <summary>The device farm's game-loop launch: whether this run is a testing scenario, and which.</summary>
public interface ITestLabManager
{
    bool IsTestingScenario { get; }

    int ScenarioNumber { get; }
}
