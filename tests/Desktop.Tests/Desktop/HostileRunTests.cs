using Tests.Save;

namespace Tests.Desktop;

/// <summary>The executable started in unlucky surroundings: odd locales, damaged saves, folders it cannot write.</summary>
public class HostileRunTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static Dictionary<string, string?> Environment(params (string Key, string? Value)[] extra)
    {
        var environment = new Dictionary<string, string?>(NoDisplay);
        foreach (var (key, value) in extra) environment[key] = value;
        return environment;
    }

    [Theory]
    [InlineData("LANG", "!!garbage!!")]
    [InlineData("LANG", "de@@")]
    [InlineData("LANG", "a b")]
    [InlineData("LC_ALL", "fr_FR.UTF-8 x")]
    public void A_malformed_locale_starts_in_the_invariant_culture_with_one_warning(string variable, string value)
    {
        var result = TamselProcess.Run(["--headless", "--frames", "30", "--data-dir", TamselProcess.TempDir()],
            Environment((variable, value), ("LC_ALL", variable == "LC_ALL" ? value : null), ("LC_MESSAGES", null)));

        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        var warning = Assert.Single(result.StandardOutput.Split('\n'), l => l.Contains("is not a locale name"));
        Assert.Contains($"[WARNING] The locale variable {variable}=", warning);
        Assert.Contains("stopped after 30 frames", result.StandardOutput);
    }

    public static TheoryData<string, string, bool> DamagedWithoutBackup => new()
    {
        { "Tamsel.Data.PlayerData0.json", """{"CurrentLevel":""", true },
        { "Tamsel.Data.PlayerData0.json", "{}", true },
        { "Kelvo.Core.Data.CoreSettings0.json", """{"AgreedToPrivacyPolicy":tr""", false },
    };

    [Theory]
    [MemberData(nameof(DamagedWithoutBackup))]
    public void A_damaged_record_without_a_backup_ends_at_the_error_screen_alone_or_not_at_all(string file, string text, bool fatal)
    {
        var dir = TamselProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, file), text);

        var result = TamselProcess.Run(["--headless", "--frames", "60", "--data-dir", dir], NoDisplay);

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Equal(fatal, result.StandardOutput.Contains("Opening screen Error"));
        Assert.DoesNotContain("[EXCEPTION]", result.StandardOutput);
        Assert.DoesNotContain("   at ", result.StandardOutput + result.StandardError);
        Assert.Single(Directory.GetFiles(dir, file + ".damaged-*"));
    }

    [SkippableFact]
    public void A_read_only_data_directory_says_why_progress_cannot_be_saved_once()
    {
        var dir = TamselProcess.TempDir();
        Skip.IfNot(ReadOnlyDirectory.TryLock(dir), "the file system cannot make a directory read-only here");
        try
        {
            var result = TamselProcess.Run(["--headless", "--autoplay", "--frames", "900", "--data-dir", dir], NoDisplay);

            Assert.True(result.ExitCode == 0, result.StandardError);
            var told = Assert.Single(result.StandardOutput.Split('\n'), l => l.Contains("Progress cannot be saved"));
            Assert.StartsWith("[ERROR] Progress cannot be saved: Access to the path", told);
            Assert.Contains("the player was told", told);
        }
        finally
        {
            ReadOnlyDirectory.Release(dir);
        }
    }

    [SkippableFact]
    public void An_unusable_default_data_directory_is_named_in_the_error()
    {
        var home = TamselProcess.TempDir();
        Skip.IfNot(ReadOnlyDirectory.TryLock(home), "the file system cannot make a directory read-only here");
        try
        {
            var result = TamselProcess.Run(["--headless", "--frames", "1"], Environment(("HOME", home), ("XDG_DATA_HOME", null)));

            Assert.Equal(1, result.ExitCode);
            Assert.Contains($"cannot use the data directory {Path.Combine(home, ".local", "share", "Tamsel")}: ", result.StandardError);
        }
        finally
        {
            ReadOnlyDirectory.Release(home);
        }
    }

    public static TheoryData<string> UnwritableShots => new() { "folder in the way", "read-only folder" };

    [SkippableTheory]
    [MemberData(nameof(UnwritableShots))]
    public void A_screenshot_that_cannot_be_written_says_why_and_fails(string obstacle)
    {
        Skip.IfNot(TamselProcess.HasDisplay, "needs a display");
        var folder = TamselProcess.TempDir();
        var shot = Path.Combine(folder, "shot.png");
        if (obstacle == "folder in the way") Directory.CreateDirectory(shot);
        else Skip.IfNot(ReadOnlyDirectory.TryLock(folder), "the file system cannot make a directory read-only here");
        try
        {
            var result = TamselProcess.Run(["--frames", "3", "--screenshot", shot, "--data-dir", TamselProcess.TempDir()]);

            Assert.Equal(1, result.ExitCode);
            var line = Assert.Single(result.StandardOutput.Split('\n'), l => l.StartsWith("[ERROR] Cannot write screenshot", StringComparison.Ordinal));
            Assert.Matches(@"Cannot write screenshot \S+: \S", line);
        }
        finally
        {
            ReadOnlyDirectory.Release(folder);
        }
    }
}
