/*
 * Starts the built program in damaged or restricted surroundings and checks that it either carries
 * on with a clear log line or fails with a clear message, without stack traces. Each test prepares
 * a temporary directory or environment, runs the program through TamselProcess, and inspects exit
 * code, output and files. Tests that lock a directory must release it in a finally block, and
 * conditions the machine cannot provide lead to a skip instead of a failure.
 */
using Tests.Save;

namespace Tests.Desktop;

/// <summary>The executable started in unlucky surroundings: odd locales, damaged saves, folders it cannot write.</summary>
public class HostileRunTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Copies NoDisplay first, so the shared dictionary stays unchanged. Later pairs overwrite
    /// earlier ones with the same key, and a null value is kept as an entry.
    /// </summary>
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
        // LC_ALL and LC_MESSAGES outrank LANG, so values inherited from the machine would hide the
        // one under test. LC_ALL is therefore null in the LANG cases; in its own case the pair
        // appears twice with the same value.
        var result = TamselProcess.Run(["--headless", "--frames", "30", "--data-dir", TamselProcess.TempDir()],
            Environment((variable, value), ("LC_ALL", variable == "LC_ALL" ? value : null), ("LC_MESSAGES", null)));

        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        // Single with a filter demands exactly one such line; a second warning about the same
        // locale fails the test.
        var warning = Assert.Single(result.StandardOutput.Split('\n'), l => l.Contains("is not a locale name"));
        Assert.Contains($"[WARNING] The locale variable {variable}=", warning);
        Assert.Contains("stopped after 30 frames", result.StandardOutput);
    }

    /// <summary>
    /// The flag says whether the error screen is expected. Damaged player data leads there, damaged
    /// core settings do not. "{}" is valid JSON, yet as a player record it counts as damaged too.
    /// </summary>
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
        // Checks both directions: the screen must open in the fatal cases and must stay closed in
        // the other.
        Assert.Equal(fatal, result.StandardOutput.Contains("Opening screen Error"));
        Assert.DoesNotContain("[EXCEPTION]", result.StandardOutput);
        Assert.DoesNotContain("   at ", result.StandardOutput + result.StandardError);
        // The unreadable file is kept under its old name plus a suffix, exactly once, so a run
        // neither discards it nor sets it aside repeatedly.
        Assert.Single(Directory.GetFiles(dir, file + ".damaged-*"));
    }

    /// <summary>
    /// Pairs each kind of damage with the text its log line must contain; the first string also
    /// selects the setup in the switch below, so the two must stay in step.
    /// </summary>
    public static TheoryData<string, string> HostileRemoteSettings => new()
    {
        { "cache with a lone surrogate", "Remote settings cache " },
        { "cache with invalid UTF-8", "Remote settings cache " },
        { "document with a lone surrogate", "are malformed" },
        { "endless device as the document", "is not a regular file" },
        { "pipe as the document", "is not a regular file" },
        { "pipe as the preferences", "Preferences file " },
    };

    [SkippableTheory]
    [MemberData(nameof(HostileRemoteSettings))]
    public void Hostile_settings_files_are_named_in_the_log_and_the_game_starts(string damage, string logged)
    {
        var dir = TamselProcess.TempDir();
        var document = Path.Combine(dir, "remote-settings.json");
        // The doubled backslash puts the six-character JSON escape into the file. The bytes are
        // plain ASCII, and the unpaired surrogate appears only once the JSON string is unescaped.
        var surrogate = System.Text.Encoding.UTF8.GetBytes("{\"N\":\"\\ud800\",\"NetworkStatusInterval\":15}");
        switch (damage)
        {
            case "cache with a lone surrogate": File.WriteAllBytes(Path.Combine(dir, "remote-settings-cache.json"), surrogate); break;
            // The byte 0xFF cannot occur in UTF-8, so this fails at decoding, a step earlier than
            // the surrogate case.
            case "cache with invalid UTF-8": File.WriteAllBytes(Path.Combine(dir, "remote-settings-cache.json"), [.. "{\""u8, 0xFF, .. "\":1}"u8]); break;
            case "document with a lone surrogate": File.WriteAllBytes(document, surrogate); break;
            // Reading this device never reaches an end, so the program has to refuse it by its
            // file type before loading it.
            case "endless device as the document": File.CreateSymbolicLink(document, "/dev/zero"); break;
            // Takes both pipe cases; the ending of the description decides whether the pipe
            // replaces the preferences or the document.
            default:
                Skip.IfNot(Tests.Storage.SpecialFiles.TryPlace("pipe", damage.EndsWith("preferences", StringComparison.Ordinal)
                    ? Path.Combine(dir, "prefs.json") : document), "cannot make a pipe here");
                break;
        }
        var args = new List<string> { "--headless", "--frames", "60", "--data-dir", dir };
        // Only the three document cases name a settings file on the command line; the cache and
        // preferences files are found in the data directory.
        if (damage.Contains("document", StringComparison.Ordinal)) args.AddRange(["--remote-settings", document]);

        // The time limit matters for the device and pipe cases, where a plain read could block or
        // go on for ever.
        var result = TamselProcess.Run(args, NoDisplay, TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains("stopped after 60 frames", result.StandardOutput);
        // One line must hold both the reason and the directory, so a message that does not say
        // where the file lies is not enough.
        Assert.Contains(result.StandardOutput.Split('\n'), l => l.Contains(logged, StringComparison.Ordinal) && l.Contains(dir, StringComparison.Ordinal));
        Assert.DoesNotContain("AggregateException", result.StandardOutput);
        Assert.DoesNotContain("   at ", result.StandardOutput + result.StandardError);
    }

    [SkippableFact]
    public void Everything_the_game_keeps_is_for_its_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        // The last folder does not exist yet, so the program creates it and the mode checked below
        // is the program's own choice.
        var dir = Path.Combine(TamselProcess.TempDir(), "Tamsel");

        var result = TamselProcess.Run(["--headless", "--autoplay", "--frames", "600", "--data-dir", dir], NoDisplay);

        Assert.True(result.ExitCode == 0, result.StandardError);
        // Owner read, write and execute is mode 700; the files below must be 600, without the
        // execute bit.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, ModeOf(dir));
        var files = Directory.GetFiles(dir);
        Assert.Contains(Path.Combine(dir, "analytics.jsonl"), files);
        Assert.Contains(Path.Combine(dir, "log.txt"), files);
        Assert.All(files, f => Assert.True(ModeOf(f) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{f}: {ModeOf(f)}"));
    }

    /// <summary>
    /// The Windows branch only keeps the Unix call off that platform; the one test using this has
    /// skipped there already.
    /// </summary>
    private static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(path);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Error_reports_wait_for_the_agreement_and_carry_no_home_or_build_paths(bool agreed)
    {
        // No --data-dir is passed in this test. With HOME redirected and XDG_DATA_HOME null, the
        // default directory falls at the path prepared here.
        var home = TamselProcess.TempDir();
        var dir = Path.Combine(home, ".local", "share", "Tamsel");
        Directory.CreateDirectory(dir);
        // An empty player record brings up the error screen, which gives the program something to
        // report.
        File.WriteAllText(Path.Combine(dir, "Tamsel.Data.PlayerData0.json"), "{}");
        if (agreed) File.WriteAllText(Path.Combine(dir, "Kelvo.Core.Data.CoreSettings0.json"), """{"AgreedToPrivacyPolicy":true}""");

        var result = TamselProcess.Run(["--headless", "--frames", "30"], Environment(("HOME", home), ("XDG_DATA_HOME", null)));

        Assert.True(result.ExitCode == 0, result.StandardError);
        var analytics = Path.Combine(dir, "analytics.jsonl");
        // Without the agreement the file may not exist at all; an empty string then lets the same
        // assertions run in both cases.
        var sent = File.Exists(analytics) ? File.ReadAllText(analytics) : "";
        Assert.Equal(agreed, sent.Contains("\"FatalErrorScreen\"", StringComparison.Ordinal));
        Assert.Equal(agreed, sent.Contains("\"ErrorLog\"", StringComparison.Ordinal));
        Assert.DoesNotContain(home, sent);
        // Looks for a source file name preceded by a slash, such as "/src/Foo.cs"; a bare "Foo.cs"
        // passes. JSON may write a slash as "\/", so that form is undone first.
        Assert.DoesNotMatch(@"[/\\][^""\s/\\]+\.cs\b", sent.Replace("\\/", "/"));
    }

    [SkippableFact]
    public void A_read_only_data_directory_says_why_progress_cannot_be_saved_once()
    {
        var dir = TamselProcess.TempDir();
        // Skip throws, so when locking fails the test leaves before the try block and there is
        // nothing to release.
        Skip.IfNot(ReadOnlyDirectory.TryLock(dir), "the file system cannot make a directory read-only here");
        try
        {
            var result = TamselProcess.Run(["--headless", "--autoplay", "--frames", "900", "--data-dir", dir], NoDisplay);

            Assert.True(result.ExitCode == 0, result.StandardError);
            // Autoplay runs for 900 frames and may try to save more than once, yet the complaint
            // must appear a single time.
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
            // Home itself is read-only, so the program cannot create the folders of its default
            // data directory below it.
            var result = TamselProcess.Run(["--headless", "--frames", "1"], Environment(("HOME", home), ("XDG_DATA_HOME", null)));

            Assert.Equal(1, result.ExitCode);
            // The full derived path must be named, since the user never typed it.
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
        // The run below is windowed and keeps the inherited environment, unlike the tests that
        // pass NoDisplay.
        Skip.IfNot(TamselProcess.HasDisplay, "needs a display");
        var folder = TamselProcess.TempDir();
        var shot = Path.Combine(folder, "shot.png");
        // A directory already holding the picture's name blocks the file, while the other case
        // locks the parent folder instead.
        if (obstacle == "folder in the way") Directory.CreateDirectory(shot);
        else Skip.IfNot(ReadOnlyDirectory.TryLock(folder), "the file system cannot make a directory read-only here");
        try
        {
            var result = TamselProcess.Run(["--frames", "3", "--screenshot", shot, "--data-dir", TamselProcess.TempDir()]);

            Assert.Equal(1, result.ExitCode);
            var line = Assert.Single(result.StandardOutput.Split('\n'), l => l.StartsWith("[ERROR] Cannot write screenshot", StringComparison.Ordinal));
            // Requires a path without spaces and then at least one character of reason after the
            // colon.
            Assert.Matches(@"Cannot write screenshot \S+: \S", line);
        }
        finally
        {
            // Runs for both obstacles, including the one where the folder was never locked.
            ReadOnlyDirectory.Release(folder);
        }
    }
}
