using Engine.App;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace Tamsel.Scenarios;

/// <summary>
/// Runs one scenario on an object that outlives screen changes and ends the process with its outcome: exit
/// code 0 when every wait passed, 1 with the kit's failure message when one did not, or when the run ended first.
/// </summary>
public sealed class EndToEndRunner : Component
{
    public const int Passed = 0;
    public const int Failed = 1;

    private Application? application;
    private EndToEndScenario? scenario;
    private Routine? run;
    private bool reported;

    public static EndToEndRunner Start(Application application, EndToEndScenario scenario)
    {
        var runner = application.PersistentScene.CreateObject("EndToEndRunner").AddComponent<EndToEndRunner>();
        runner.application = application;
        runner.scenario = scenario;
        application.Events.Quitting += runner.OnQuitting;
        return runner;
    }

    protected override void Start()
    {
        Log.Info("Scenario {0} starting", scenario!.Name);
        run = StartRoutine(scenario.Run());
    }

    protected override void Update()
    {
        if (reported || run is not { IsDone: true }) return;
        if (run.Error is { } error) Report(Failed, "Scenario {0} failed: {1}", $"{scenario!.CurrentStep}: {error.Message}");
        else Report(Passed, "Scenario {0} passed", "");
    }

    private void OnQuitting()
    {
        if (!reported) Report(Failed, "Scenario {0} failed: {1}", $"{scenario!.CurrentStep}: the run ended first");
    }

    private void Report(int exitCode, string format, string detail)
    {
        reported = true;
        if (exitCode == Passed) Log.Info(format, scenario!.Name);
        else Log.Error(format, scenario!.Name, detail);
        application!.Quit(exitCode);
    }
}
