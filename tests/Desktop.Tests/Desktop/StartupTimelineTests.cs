/*
 * Checks the start-up line at two levels. The first test feeds a timeline fixed durations and
 * compares the whole text, so wording, order and rounding are all pinned. The second starts the
 * real game through TamselProcess and reads the line back with a pattern, where only the shape and
 * positive times can be checked.
 */
using System.Text.RegularExpressions;
using Desktop.Hosting;

namespace Tests.Desktop;

/// <summary>The first frame's start-up line: what the game writes and what the start-up benchmark reads.</summary>
public class StartupTimelineTests
{
    [Fact]
    public void The_line_gives_the_whole_time_the_runtime_before_main_and_every_step_in_order()
    {
        var timeline = new StartupTimeline(0);
        // 61.25 is printed as 61.3 in both lines below, so this value also pins the rounding to
        // one decimal.
        timeline.Add(StartupTimeline.HostStep, TimeSpan.FromMilliseconds(61.25));
        timeline.Add(StartupTimeline.WindowStep, TimeSpan.FromMilliseconds(170));

        // The runtime's share is a difference: 412.5 since process start less 372.5 since Main
        // gives 40.0. Without a process time, as below, that part is left out.
        Assert.Equal(
            "First frame presented 412.5 ms after process start: runtime start to Main 40.0 ms, Main to frame 372.5 ms, " +
            "host set-up 61.3 ms, window and GL 170.0 ms",
            timeline.Describe(presented: true, TimeSpan.FromMilliseconds(372.5), TimeSpan.FromMilliseconds(412.5)));
        Assert.Equal(
            "First frame run headless 372.5 ms after Main: Main to frame 372.5 ms, host set-up 61.3 ms, window and GL 170.0 ms",
            timeline.Describe(presented: false, TimeSpan.FromMilliseconds(372.5), sinceProcess: null));
    }

    [Fact]
    public void A_headless_run_logs_the_first_frame_once_with_its_steps()
    {
        var result = TamselProcess.Run(["--headless", "--frames", "3", "--data-dir", TamselProcess.TempDir()]);
        Assert.True(result.ExitCode == 0, result.StandardError);
        var line = Assert.Single(result.StandardOutput.Split('\n'), l => l.Contains(StartupTimeline.LinePrefix));
        Assert.Contains("First frame run headless ", line);
        foreach (var step in new[] { StartupTimeline.MainStep, StartupTimeline.HostStep, StartupTimeline.ScreenStep, StartupTimeline.CompositionStep })
        {
            // The pattern demands exactly one decimal after a point, which is why the parse uses
            // the invariant culture.
            var time = Regex.Match(line, Regex.Escape(step) + @" (\d+\.\d) ms");
            Assert.True(time.Success, $"no {step} in: {line}");
            Assert.True(double.Parse(time.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, line);
        }
    }
}
