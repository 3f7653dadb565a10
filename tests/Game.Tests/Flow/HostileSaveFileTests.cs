/*
 * Places damaged or unusual files in a temporary data directory and then constructs a SaveManager,
 * which loads its record while being constructed. A bad main file gives way to its ".backup", and
 * damaged text is kept in a ".damaged-*" file. Without a backup, settings start fresh, while
 * player progress reports a fatal error and leaves Data null. The captured log and the recording
 * handler show which of these paths was taken. One test calls FileIO directly to check links and
 * permissions.
 */
using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Tamsel.Data;
using Tests.Save;
using Tests.Save.Records;
using Tests.Storage;

namespace Tests.Flow;

/// <summary>Save files that parse but are wrong, or are not files at all: the player's last good copy wins.</summary>
public sealed class HostileSaveFileTests : IDisposable
{
    /// <summary>
    /// Level 29 with ball 3 unlocked cannot be mistaken for a fresh record, which has level 1 and
    /// only ball 0.
    /// </summary>
    private const string GoodBackup = """{"CurrentLevel":29,"BallUnlockMap":{"0":true,"3":true},"SelectedBallIndex":3,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""";
    private readonly TempDataDirectory dir = new();
    private readonly LogCapture log = new();
    private readonly RecordingExceptionHandler handler = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// The file name is the record type's full name followed by "0", and a test must write exactly
    /// there for the manager of that type to pick the file up.
    /// </summary>
    private string ProgressFile => dir.File("Tamsel.Data.PlayerData0.json");
    private string SettingsFile => dir.File("Kelvo.Core.Data.CoreSettings0.json");

    /// <summary>
    /// The files must be in place before this call, since the returned manager has already finished
    /// loading.
    /// </summary>
    private SaveManager<T> Start<T>()
        where T : class, ISaveData<T>, new() => new(handler, new FileIO(), [], new ErrorEvents(), dir.Application);

    /// <summary>
    /// The rows are well-formed JSON, so a syntax check alone would let them through. They break
    /// rules on content: a level below 1, a negative ball or selection, a repeated member or key,
    /// or a level that is missing because its name is absent or altered. The smallest level still
    /// fits an int, so it reaches the range check as a number.
    /// </summary>
    public static TheoryData<string, string> WrongButParsing => new()
    {
        { "empty object", "{}" },
        { "negative level", """{"CurrentLevel":-8,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "level zero", """{"CurrentLevel":0,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "smallest level", """{"CurrentLevel":-2147483648,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "negative selection", """{"CurrentLevel":29,"BallUnlockMap":{"0":true},"SelectedBallIndex":-3,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "negative ball", """{"CurrentLevel":29,"BallUnlockMap":{"0":true,"-1":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "duplicate member", """{"CurrentLevel":29,"CurrentLevel":1,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "duplicate map key", """{"CurrentLevel":29,"BallUnlockMap":{"3":true,"3":false},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "flipped bit in a name", """{"CurrentLevem":29,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""" },
        { "flipped bits in every name", """{"CurrentLevem":29,"BallUnlockMaq":{"0":true},"SelectedBallIndey":0}""" },
    };

    [Theory]
    [MemberData(nameof(WrongButParsing))]
    public void A_record_that_parses_but_is_wrong_loses_to_a_good_backup_and_is_kept_aside(string damage, string text)
    {
        File.WriteAllText(ProgressFile, text);
        File.WriteAllText(ProgressFile + ".backup", GoodBackup);

        var manager = Start<PlayerData>();

        Assert.Equal(29, manager.Data.CurrentLevel);
        // Several damaged records hold level 29 too, so the unlocked ball 3 is what points to the
        // backup.
        Assert.True(manager.Data.IsUnlocked(3), damage);
        Assert.True(log.HasStart(LogLevel.Error, "Exception reading data from " + ProgressFile + " : "), damage);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "Tamsel.Data.PlayerData0.json.damaged-*"));
        // The kept file must hold the damaged text unchanged, so nothing of the player's record is
        // lost by the recovery.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Empty(handler.FatalErrors);
    }

    /// <summary>
    /// Tolerance has a limit: a missing map or an unknown member such as Stars is accepted, while
    /// the rows above without a readable CurrentLevel are refused.
    /// </summary>
    [Fact]
    public void A_record_from_another_version_with_a_missing_or_an_extra_member_still_loads()
    {
        File.WriteAllText(ProgressFile, """{"CurrentLevel":7,"SelectedBallIndex":0}""");
        Assert.Equal(7, Start<PlayerData>().Data.CurrentLevel);

        File.WriteAllText(ProgressFile, """{"CurrentLevel":8,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0,"Stars":3}""");
        Assert.Equal(8, Start<PlayerData>().Data.CurrentLevel);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [SkippableTheory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public async Task A_main_save_that_is_not_a_readable_file_falls_back_to_the_backup_at_once(string kind)
    {
        // A kind of file that this machine cannot create skips the test instead of failing it.
        Skip.IfNot(SpecialFiles.TryPlace(kind, ProgressFile), $"cannot make a {kind} here");
        File.WriteAllText(ProgressFile + ".backup", GoodBackup);

        // The load is passed as a delegate, so that it runs inside Within and not before it.
        var manager = await SpecialFiles.Within(Start<PlayerData>);

        Assert.Equal(29, manager.Data.CurrentLevel);
        Assert.Empty(handler.FatalErrors);
    }

    [SkippableFact]
    public void A_save_replaces_a_link_planted_at_its_temporary_file_and_stays_for_its_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix links and permissions");
        var path = dir.File("Tests.Save.Records.ProgressRecord0.json");
        var victim = dir.File("victim.txt");
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(victim, "keep me");
        // A save goes through path + ".tmp". Writing through this link would overwrite the
        // victim's text, so the link itself has to be replaced.
        File.CreateSymbolicLink(path + ".tmp", victim);

        new FileIO().SaveDataToFile(new ProgressRecord { CurrentLevel = 4 }, path);
        // By the second save there is an earlier file to keep as ".backup", so the permissions of
        // both can be checked.
        new FileIO().SaveDataToFile(new ProgressRecord { CurrentLevel = 5 }, path);

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The victim still exists, so a link left behind at the temporary path would make
        // File.Exists return true.
        Assert.False(File.Exists(path + ".tmp"));
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal((ownerOnly, ownerOnly), (ModeOf(path), ModeOf(path + ".backup")));
    }

    /// <summary>
    /// Unix file modes are not supported on Windows. The calling test is skipped there, so the
    /// default value is not compared with anything.
    /// </summary>
    private static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(path);

    [Fact]
    public void Damaged_settings_without_a_backup_start_fresh_and_are_kept_aside()
    {
        // The text breaks off inside a value, so this fails in the JSON parser, unlike the rows of
        // WrongButParsing.
        File.WriteAllText(SettingsFile, """{"AgreedToPrivacyPolicy":tru""");

        var settings = Start<CoreSettings>();

        Assert.NotNull(settings.Data);
        Assert.False(settings.Data.AgreedToPrivacyPolicy);
        Assert.Empty(handler.FatalErrors);
        Assert.True(log.HasStart(LogLevel.Error, "No readable CoreSettings in " + SettingsFile));
        Assert.Single(Directory.GetFiles(dir.Path, "Kelvo.Core.Data.CoreSettings0.json.damaged-*"));
    }

    /// <summary>
    /// An absent progress file gives a fresh record, but a damaged one without a backup does not:
    /// Data stays null and exactly one fatal error is reported, so progress is not silently reset
    /// to level 1.
    /// </summary>
    [Fact]
    public void Damaged_progress_without_a_backup_still_stops_at_the_fatal_screen()
    {
        File.WriteAllText(ProgressFile, "{}");

        var progress = Start<PlayerData>();

        Assert.Null(progress.Data);
        Assert.Equal([("NullReferenceException", "Player data was null! Cannot continue")], handler.FatalErrors);
        Assert.Single(Directory.GetFiles(dir.Path, "Tamsel.Data.PlayerData0.json.damaged-*"));
    }

    [Fact]
    public void The_same_damage_found_at_every_start_is_kept_aside_once()
    {
        File.WriteAllText(ProgressFile, "{}");
        File.WriteAllText(ProgressFile + ".backup", GoodBackup);

        Start<PlayerData>();
        Start<PlayerData>();

        // The pattern matches any suffix, so a second copy made by the second start would break
        // the count of one.
        Assert.Single(Directory.GetFiles(dir.Path, "Tamsel.Data.PlayerData0.json.damaged-*"));
    }
}
