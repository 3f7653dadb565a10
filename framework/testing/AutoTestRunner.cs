using System.Collections;
using Engine.App;
using Engine.Logging;
using Engine.Scenes;

namespace Kelvo.Core.Testing;

/// <summary>
/// Starts the built-in UI test when the device farm launched the game in its game-loop mode with scenario 1,
/// and switches interstitials off for that run.
/// </summary>
public sealed class AutoTestRunner : Component
{
    public const int TutorialTestId = 1;

    private ITestSettings? testSettings;
    private ITestLabManager testLabManager = TestLabManager.NormalLaunch;
    private TutorialTest? tutorialTest;

    /// <summary>The switches this runner sets for an automated run.</summary>
    public ITestSettings? TestSettings => testSettings;

    public void Construct(ITestSettings testSettings) => this.testSettings = testSettings;

    /// <summary>The platform's game-loop manager; a runner left without one sees a normal launch.</summary>
    public void Inject(ITestLabManager testLabManager) => this.testLabManager = testLabManager;

    protected override void Start()
    {
        tutorialTest = new TutorialTest(Scene.Services.Require<Application>());
        Log.Info("TestLab IsTestingScenario {0}", testLabManager.IsTestingScenario);
        if (!testLabManager.IsTestingScenario) return;
        Log.Info("TestLab Scenario Number {0}", testLabManager.ScenarioNumber);
        if (testLabManager.ScenarioNumber == TutorialTestId) RunTests();
    }

    public void RunTests()
    {
        if (testSettings is not null) testSettings.DisableInterstitials = true;
        StartRoutine(tutorialTest!.Run(testLabManager));
    }

    /// <summary>The built-in test of scenario 1.</summary>
    public sealed class TutorialTest(Application application) : AsyncTest(application)
    {
        public IEnumerator Run(ITestLabManager testLabManager)
        {
            Log.Info("Running Test1");
            yield return null;
        }
    }
}
