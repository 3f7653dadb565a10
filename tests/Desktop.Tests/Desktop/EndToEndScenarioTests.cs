using Tamsel.Scenarios;

namespace Tests.Desktop;

/// <summary>The game's end-to-end scenarios, each played by the built executable through the real screens.</summary>
public class EndToEndScenarioTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    public static TheoryData<string> Scenarios => new(ScenarioCatalog.Names);

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Every_scenario_passes_headless_from_a_fresh_data_directory(string name)
    {
        var result = TamselProcess.Run(["--headless", "--e2e", name, "--data-dir", TamselProcess.TempDir()], NoDisplay,
            TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        Assert.Contains($"[INFO] Scenario {name} passed", result.StandardOutput);
    }

    [Fact]
    public void A_walk_to_the_won_card_plays_a_board_the_bot_lost_again()
    {
        // With this seed the bot loses its first board of level 1; if the game changes so that it wins, pick a seed
        // that loses again (the walk then shows one "IsWin False" line before the win).
        var result = TamselProcess.Run(["--headless", "--e2e", "screen-won", "--seed", "154", "--data-dir", TamselProcess.TempDir()],
            NoDisplay, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        Assert.Contains("GameOverSignal Level 1 IsWin False", result.StandardOutput);
        Assert.Contains("GameOverSignal Level 1 IsWin True", result.StandardOutput);
    }

    [Fact]
    public void A_scenario_cut_short_by_the_frame_budget_fails_and_says_where_it_stopped()
    {
        var result = TamselProcess.Run(
            ["--headless", "--e2e", FirstStartScenario.ScenarioName, "--frames", "3", "--data-dir", TamselProcess.TempDir()],
            NoDisplay);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("[ERROR] Scenario first-start failed:", result.StandardOutput);
        Assert.Contains("the run ended first", result.StandardOutput);
    }

    [Fact]
    public void An_unknown_scenario_is_a_bad_command_line()
    {
        var result = TamselProcess.Run(["--headless", "--e2e", "nowhere", "--data-dir", TamselProcess.TempDir()], NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no scenario named 'nowhere' (known: first-start, ball-selector", result.StandardError);
    }
}
