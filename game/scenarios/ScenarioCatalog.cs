/*
 * Maps each scenario name, matched without regard to case, to a factory, so a scenario object is
 * built only when Create is given the application to drive. The table is filled once, when the
 * type is initialized: first the scenarios listed by hand, then one entry for each screen.
 */
using Engine.App;

namespace Tamsel.Scenarios;

/// <summary>The end-to-end scenarios a launch can run by name.</summary>
public static class ScenarioCatalog
{
    private static readonly Dictionary<string, Func<Application, EndToEndScenario>> Scenarios = WithScreens(new(StringComparer.OrdinalIgnoreCase)
    {
        [FirstStartScenario.ScenarioName] = app => new FirstStartScenario(app),
        [BallSelectorScenario.ScenarioName] = app => new BallSelectorScenario(app),
        [SettingsScenario.ScenarioName] = app => new SettingsScenario(app),
        [WindowClicksScenario.ScenarioName] = app => new WindowClicksScenario(app),
    });

    private static Dictionary<string, Func<Application, EndToEndScenario>> WithScreens(
        Dictionary<string, Func<Application, EndToEndScenario>> scenarios)
    {
        // The indexer overwrites, so a screen named like an earlier entry would replace it without
        // an error.
        foreach (var (name, stop) in ScreenScenario.All) scenarios[name] = app => new ScreenScenario(app, name, stop);
        return scenarios;
    }

    public static IReadOnlyCollection<string> Names => Scenarios.Keys;

    public static bool Contains(string name) => Scenarios.ContainsKey(name);

    /// <summary>
    /// Throws on an unknown name and lists the known ones; Contains allows a check beforehand.
    /// </summary>
    public static EndToEndScenario Create(string name, Application application) =>
        Scenarios.TryGetValue(name, out var create)
            ? create(application)
            : throw new KeyNotFoundException($"No scenario named '{name}' (known: {string.Join(", ", Names)})");
}
