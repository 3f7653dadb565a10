using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tests.Desktop;

/// <summary>A headless autoplay run is a function of its seed: the simulated ads wait on the game's own clock.</summary>
public class SameSeedRunTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The events of a run without their times and identifiers, one line each. Error reports are left out: they come
    /// from the outside world (a promotion download failing when no server answers), at whatever frame it answers.
    /// </summary>
    private static List<string> Events(int seed, int frames)
    {
        var dir = TamselProcess.TempDir();
        var result = TamselProcess.Run(
            ["--headless", "--autoplay", "--seed", seed.ToString(), "--frames", frames.ToString(), "--data-dir", dir],
            NoDisplay, TimeSpan.FromMinutes(3));
        Assert.True(result.ExitCode == 0, result.StandardError);
        var events = new List<string>();
        foreach (var line in File.ReadLines(Path.Combine(dir, "analytics.jsonl")))
        {
            var e = JsonNode.Parse(line)!.AsObject();
            if (e["name"]?.GetValue<string>() == "ErrorLog") continue;
            e.Remove("time");
            foreach (var p in e["parameters"]?.AsArray() ?? [])
                if (p?["name"]?.GetValue<string>() is { } name && name.EndsWith("id", StringComparison.OrdinalIgnoreCase))
                    p.AsObject()["value"] = "-";
            events.Add(e.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
        }
        return events;
    }

    [Fact]
    public void The_same_seed_gives_the_same_headless_run_through_a_rewarded_video()
    {
        const int frames = 60_000;
        var first = Events(7, frames);
        var second = Events(7, frames);

        // The run gets past several ads within its frames: they last the same frames as in a window.
        Assert.True(first.Count(e => e.Contains("\"AdPlayed\"", StringComparison.Ordinal)) >= 3, string.Join("\n", first));
        Assert.True(first.Count(e => e.Contains("\"GameOver", StringComparison.Ordinal)) >= 5);
        Assert.Equal(first, second);
    }
}
