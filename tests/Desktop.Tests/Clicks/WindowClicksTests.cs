/*
 * Plays the click scenario in the real game process and checks that clicks on the interface fire
 * no shot. Output lines drive the loop: a target line gives a name and a point in view
 * coordinates, the pointer is moved and pressed there, and the game's own lines confirm the press
 * and judge the click. Names with a verdict are collected, and the final checks require that each
 * screen of interest was among them. The display is declared before the game, so the game is
 * disposed first.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Desktop.Window;
using Tamsel.Scenarios;
using Tests.Desktop;
using Xunit.Abstractions;

namespace Tests.Clicks;

/// <summary>
/// The game in a real window on an X server of the test's own, clicked with the real X pointer. The game's
/// click scenario names each target and its point; the test moves the pointer there, presses, waits until the
/// game has seen the press, releases, and waits for the game's verdict on that click before the next one.
/// </summary>
public sealed partial class WindowClicksTests(ITestOutputHelper output)
{
    /// <summary>
    /// The limit applies to each wait for a line and to the exit, not to the whole run.
    /// </summary>
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(45);

    [GeneratedRegex(@"\[INFO\] Click target (?<name>.+) at \((?<x>[-0-9.]+), (?<y>[-0-9.]+)\)$")]
    private static partial Regex TargetLine();

    [GeneratedRegex(@"\[INFO\] Pointer down on (?<name>.+) at \((?<x>[-0-9.]+), (?<y>[-0-9.]+)\)$")]
    private static partial Regex PressedLine();

    /// <summary>
    /// Only a "no shot" verdict matches. Any other verdict is read past, until the next target or
    /// an error line.
    /// </summary>
    [GeneratedRegex(@"\[INFO\] Click on (?<name>.+): no shot, ")]
    private static partial Regex OutcomeLine();

    [SkippableFact]
    public void Clicks_on_the_cards_every_hud_element_and_the_videos_close_button_fire_no_shot()
    {
        Skip.IfNot(VirtualDisplay.Available && XPointer.Available, "needs Xvfb and xdotool (the CI script installs both)");
        using var display = VirtualDisplay.Start(640, 1024);
        var pointer = new XPointer(display);
        // The null value removes WAYLAND_DISPLAY from the game's environment, which leaves it the
        // test's X display.
        using var game = GameLogLines.Start(TamselProcess.Executable,
            ["--e2e", WindowClicksScenario.ScenarioName, "--fixed-step", "--seed", "5", "--lang", "en", "--data-dir", TamselProcess.TempDir()],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

        // The window is looked up once, at the first target, when it must be open. The corner and
        // scale are then reused, so the window must not move or change size during the run.
        Letterbox? box = null;
        Vector2 corner = default;
        var answered = new List<string>();
        var clicked = 0;
        // The scenario's closing line also ends the wait, but it is no target, so the loop stops
        // there, as it does when the output ends.
        while (game.NextMatching(l => TargetLine().IsMatch(l) || Ended(l), Answer) is { } line
            && TargetLine().Match(line) is { Success: true } target)
        {
            var name = target.Groups["name"].Value;
            var view = Point(target);
            if (box is null)
            {
                var (position, size) = pointer.FindWindow(WindowSettings.Title);
                corner = position;
                box = Letterbox.Fit(WindowSettings.ViewSize, size);
            }
            pointer.MoveTo(corner + box.Value.ViewToWindow(view));
            pointer.Press();
            var pressed = game.NextMatching(l => PressedLine().IsMatch(l) || l.Contains("[ERROR]"), Answer);
            var seen = PressedLine().Match(pressed ?? "");
            Assert.True(seen.Success && seen.Groups["name"].Value == name, $"the game did not see the press on {name}:\n{game.Transcript}");
            // The pointer moves to whole pixels, which shifts a point by up to half a pixel on
            // each axis. The tolerance, in view units, absorbs that.
            Assert.True(Vector2.Distance(Point(seen), view) < 1.5f, $"the press on {name} landed at {Point(seen)}, not {view}");
            pointer.Release();
            clicked++;
            // The verdict comes before the next target; a click that changes the screen gets none, only the next target.
            var next = game.NextMatching(l => OutcomeLine().IsMatch(l) || TargetLine().IsMatch(l) || l.Contains("[ERROR]"), Answer);
            // The scenario's closing line is not accepted here, so the last click needs a verdict;
            // without one the output ends, next is null and the test fails.
            Assert.False(next is null || next.Contains("[ERROR]"), $"after the click on {name}:\n{game.Transcript}");
            // A target line in place of a verdict is pushed back for the loop's head to read. That
            // click is counted in clicked but not in answered.
            if (OutcomeLine().Match(next!) is { Success: true } outcome)
            {
                Assert.Equal(name, outcome.Groups["name"].Value);
                answered.Add(name);
            }
            else game.PushBack(next!);
        }

        var exit = game.WaitForExit(Answer);
        foreach (var l in game.Seen.Where(l => l.Contains("Click", StringComparison.Ordinal) || l.Contains("Pointer", StringComparison.Ordinal)))
            output.WriteLine(l);
        Assert.True(exit == 0, $"the scenario failed ({exit}):\n{game.Transcript}");
        Assert.Contains(answered, n => n.StartsWith("title/", StringComparison.Ordinal));
        Assert.Contains(answered, n => n.StartsWith("goal/Panel", StringComparison.Ordinal));
        Assert.Contains("goal/START", answered);
        // Counts verdicts, not distinct names, so two clicks on one element count twice.
        Assert.True(answered.Count(n => n.StartsWith("hud/TopBar/", StringComparison.Ordinal)) >= 5, string.Join(", ", answered));
        Assert.Contains(answered, n => n.StartsWith("settings/Panel", StringComparison.Ordinal));
        Assert.Contains("settings/CloseButton", answered);
        Assert.Contains("video/X over the turn", answered);
        Assert.Contains(answered, n => n.StartsWith("gameover/Card", StringComparison.Ordinal));
        Assert.Contains("video/X after the loss", answered);
        Assert.Contains("hud/HomeButton", answered);
        Assert.True(clicked > answered.Count, "the clicks that move on (PLAY, the HUD's settings, WATCH AD) were made too");
    }

    /// <summary>
    /// Matches failure as well as success; the exit code tells them apart later.
    /// </summary>
    private static bool Ended(string line) =>
        line.Contains($"Scenario {WindowClicksScenario.ScenarioName} passed", StringComparison.Ordinal)
        || line.Contains($"Scenario {WindowClicksScenario.ScenarioName} failed", StringComparison.Ordinal);

    /// <summary>
    /// The invariant culture reads the point as the decimal separator on a machine of any locale.
    /// </summary>
    private static Vector2 Point(Match match) => new(
        float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture),
        float.Parse(match.Groups["y"].Value, CultureInfo.InvariantCulture));
}
