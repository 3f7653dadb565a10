/*
 * Drives SaveManager over real files with a real FileIO and a handler that just records.
 * Constructing a manager loads or creates the record and applies the data fixes; after that
 * RequestSave marks a save as due, and the next Tick, quitting or Dispose writes it. Calling Start
 * again on the same directory plays the next launch of the game. The handler, the error events and
 * the published list are shared by the managers of one test, so their counts add up.
 */
using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Tests.Save.Records;

namespace Tests.Save;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// The record's full type name followed by the number given to GetDataFilePath, here 0.
    /// </summary>
    private const string FileName = "Tests.Save.Records.ProgressRecord0.json";
    private readonly TempDataDirectory dir = new();
    private readonly LogCapture log = new();
    private readonly RecordingExceptionHandler handler = new();
    private readonly ErrorEvents errorEvents = new();
    private readonly List<Exception> published = new();

    /// <summary>
    /// Subscribed before a test starts its manager, so errors raised while the manager is being
    /// constructed are caught as well.
    /// </summary>
    public SaveManagerTests() => errorEvents.OnSaveException += published.Add;

    private string MainFile => dir.File(FileName);

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Uses a new FileIO and reads from disk, so a second Start sees what was saved and not the
    /// first manager's memory.
    /// </summary>
    private SaveManager<ProgressRecord> Start(params IDataFix<ProgressRecord>[] fixes) =>
        new(handler, new FileIO(), fixes, errorEvents, dir.Application);

    [Fact]
    public void First_start_creates_both_record_files_with_defaults_and_no_backup()
    {
        var progress = Start();
        var settings = new SaveManager<CoreSettings>(handler, new FileIO(), [], errorEvents, dir.Application);

        Assert.Equal(NewRecordFiles.Progress, File.ReadAllText(MainFile));
        var settingsFile = dir.File("Kelvo.Core.Data.CoreSettings0.json");
        Assert.Equal(settingsFile, settings.GetDataFilePath(0));
        Assert.Equal(NewRecordFiles.CoreSettings, File.ReadAllText(settingsFile));
        Assert.False(settings.Data.AgreedToPrivacyPolicy);
        Assert.True(settings.Data.SoundsOn && settings.Data.MusicOn && settings.Data.VibrationOn);
        Assert.Equal(1, progress.Data.CurrentLevel);
        // The exact listing proves that no backup or temporary file was left. Both sides are
        // sorted because GetFiles promises no order.
        Assert.Equal(new[] { FileName, "Kelvo.Core.Data.CoreSettings0.json" }.Order(), Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.True(log.Has(LogLevel.Info, "Loading ProgressRecord data from " + MainFile));
        Assert.True(log.Has(LogLevel.Info, "Loading CoreSettings data from " + settingsFile));
        Assert.Empty(handler.Exceptions);
        Assert.Empty(handler.FatalErrors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_requested_in_the_last_frame_is_written_when_the_game_quits_or_the_screen_goes(bool quit)
    {
        var manager = Start();
        manager.Data.CurrentLevel = 9;
        // No Tick follows, so the save is still pending when the game or the screen ends.
        manager.RequestSave();

        if (quit) dir.Application.Events.RaiseQuitting();
        else manager.Dispose();

        Assert.Equal(9, SaveJson.Deserialize<ProgressRecord>(File.ReadAllText(MainFile))!.CurrentLevel);
    }

    [Fact]
    public void A_screen_gone_no_longer_writes_when_the_game_quits()
    {
        var manager = Start();
        manager.Dispose();
        // Changed after Dispose, so quitting must leave the file as Start created it, at level 1.
        manager.Data.CurrentLevel = 5;
        manager.RequestSave();

        dir.Application.Events.RaiseQuitting();

        Assert.Equal(1, SaveJson.Deserialize<ProgressRecord>(File.ReadAllText(MainFile))!.CurrentLevel);
    }

    [Fact]
    public void Requests_in_one_frame_make_one_write_at_the_next_tick()
    {
        var manager = Start();
        var changed = new List<ProgressRecord>();
        manager.OnDataChanged += changed.Add;
        var before = DateTime.Now;

        manager.Data.CurrentLevel = 4;
        manager.RequestSave();
        manager.RequestSave();
        // The requests alone have written nothing: the file is still the one from the first start.
        Assert.Equal(NewRecordFiles.Progress, File.ReadAllText(MainFile));

        manager.Tick();
        // The second tick finds no request left; otherwise the count below would be 2.
        manager.Tick();

        Assert.Equal(1, log.Count("Saving data for Tests.Save.Records.ProgressRecord"));
        Assert.Single(changed);
        Assert.Same(manager.Data, changed[0]);
        Assert.InRange(manager.Data.LastSaveTime, before, DateTime.Now);
        var onDisk = new FileIO().LoadFromJson<ProgressRecord>(MainFile)!;
        Assert.Equal(4, onDisk.CurrentLevel);
        // The times can match only if the record is stamped before it is serialized.
        Assert.Equal(manager.Data.LastSaveTime, onDisk.LastSaveTime);
        Assert.True(File.Exists(MainFile + ".backup"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles.Names), MemberType = typeof(DamagedFiles))]
    public void A_damaged_file_loads_the_backup_and_the_next_save_repairs_it(string damage)
    {
        var damaged = DamagedFiles.Bytes(damage);
        File.WriteAllBytes(MainFile, damaged);
        File.WriteAllText(MainFile + ".backup", DamagedFiles.GoodProgress);

        var manager = Start();
        Assert.Equal(5, manager.Data.CurrentLevel);
        Assert.Empty(handler.FatalErrors);

        manager.RequestSave();
        manager.Tick();

        // A new manager has to read the repaired file from disk.
        Assert.Equal(5, Start().Data.CurrentLevel);
        // The damaged main file becomes the backup in place of the good copy, whose contents now
        // live in the main file.
        Assert.Equal(damaged, File.ReadAllBytes(MainFile + ".backup"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles.Names), MemberType = typeof(DamagedFiles))]
    public void No_readable_record_shows_the_fatal_error_screen(string damage)
    {
        File.WriteAllBytes(MainFile, DamagedFiles.Bytes(damage));
        File.WriteAllBytes(MainFile + ".backup", DamagedFiles.Bytes(damage));

        var manager = Start();

        Assert.Equal([("NullReferenceException", "Player data was null! Cannot continue")], handler.FatalErrors);
        Assert.Null(manager.Data);
        // Without a record a requested save must do nothing, so both damaged files stay byte for
        // byte as they were.
        manager.RequestSave();
        manager.Tick();
        Assert.Equal(DamagedFiles.Bytes(damage), File.ReadAllBytes(MainFile));
        Assert.Equal(DamagedFiles.Bytes(damage), File.ReadAllBytes(MainFile + ".backup"));
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_the_next_request_tries_again()
    {
        var manager = Start();
        var changed = 0;
        manager.OnDataChanged += _ => changed++;
        // A directory in the temporary file's place makes the write fail until it is removed
        // below.
        Directory.CreateDirectory(MainFile + ".tmp");

        manager.Data.CurrentLevel = 8;
        manager.RequestSave();
        manager.Tick();
        // The failed request is used up: this tick does not retry, so a single exception is
        // published.
        manager.Tick();

        var failure = Assert.Single(published);
        Assert.True(failure is IOException or UnauthorizedAccessException, failure.ToString());
        // The handler gets the same exception instance as the event.
        Assert.Equal([("ErrorSaving", failure)], handler.Exceptions);
        // The type name of the failure is also left in a small file in the data directory.
        Assert.Equal(failure.GetType().Name, File.ReadAllText(dir.File("saveexception")));
        // Listeners are told even though the write failed: memory holds level 8 while the disk
        // still has level 1.
        Assert.Equal(1, changed);
        Assert.Equal(8, manager.Data.CurrentLevel);
        Assert.Equal(1, new FileIO().LoadFromJson<ProgressRecord>(MainFile)!.CurrentLevel);

        Directory.Delete(MainFile + ".tmp");
        manager.RequestSave();
        manager.Tick();

        Assert.Single(published);
        Assert.Equal(2, changed);
        Assert.Equal(8, Start().Data.CurrentLevel);
    }

    [SkippableFact]
    public void A_read_only_data_directory_keeps_the_record_and_reports_every_failed_save()
    {
        // Written before the lock, since no file can be created in the directory afterwards.
        new FileIO().SaveDataToFile(new ProgressRecord { CurrentLevel = 3 }, MainFile);
        // Locking fails where chattr is missing or refuses, and then the test is skipped, not
        // failed.
        Skip.IfNot(ReadOnlyDirectory.TryLock(dir.Path), "the file system cannot make a directory read-only here");
        try
        {
            var manager = Start();
            Assert.Equal(3, manager.Data.CurrentLevel);

            // Two separate requests give two reports, whereas two ticks after one request would
            // give one.
            for (var i = 0; i < 2; i++)
            {
                manager.RequestSave();
                manager.Tick();
            }

            Assert.Equal(2, published.Count);
            Assert.All(handler.Exceptions, e => Assert.Equal("ErrorSaving", e.Condition));
            Assert.Equal(2, handler.Exceptions.Count);
            Assert.Equal(3, new FileIO().LoadFromJson<ProgressRecord>(MainFile)!.CurrentLevel);
        }
        finally
        {
            // Must run even after a failed assertion, or the locked directory could not be cleaned
            // up.
            ReadOnlyDirectory.Release(dir.Path);
        }
    }

    [Fact]
    public void An_unusable_data_directory_on_first_start_is_reported_and_play_goes_on()
    {
        // The data directory's place is taken by a file: nothing can be created in it.
        Directory.Delete(dir.Path);
        File.WriteAllText(dir.Path, "not a directory");

        var manager = Start();

        // The default record stays usable in memory although its file could not be created.
        Assert.Equal(1, manager.Data.CurrentLevel);
        Assert.Equal("ErrorSaving", Assert.Single(handler.Exceptions).Condition);
        Assert.Empty(handler.FatalErrors);
        File.Delete(dir.Path);
        // Puts a directory back in its place before Dispose clears up.
        Directory.CreateDirectory(dir.Path);
    }

    [Fact]
    public void Data_fixes_run_once_in_version_order_and_rewrite_the_file_at_once()
    {
        var trace = new List<string>();
        // Passed out of version order on purpose. Version 1 runs first, and the two fixes of
        // version 2 keep the order in which they were given.
        var manager = Start(
            new LevelFix(2, 10, trace, "second"),
            new LevelFix(1, 100, trace, "first"),
            new LevelFix(2, 1000, trace, "second again"));

        Assert.Equal(["first", "second", "second again"], trace);
        Assert.Equal(2, manager.Data.Version);
        // The default level 1 plus 100, 10 and 1000.
        Assert.Equal(1111, manager.Data.CurrentLevel);
        var onDisk = new FileIO().LoadFromJson<ProgressRecord>(MainFile)!;
        // The file already holds the result without a Tick, and the rewrite after the fixes leaves
        // LastSaveTime unset.
        Assert.Equal((2, 1111, DateTime.MinValue), (onDisk.Version, onDisk.CurrentLevel, onDisk.LastSaveTime));

        trace.Clear();
        // The file is at version 2, so fixes of versions 1 and 2 are skipped; running them again
        // would raise the level to 1221.
        var again = Start(new LevelFix(2, 10, trace, "second"), new LevelFix(1, 100, trace, "first"));
        Assert.Empty(trace);
        Assert.Equal(1111, again.Data.CurrentLevel);
        // No third write: the backup still holds the record as first created.
        Assert.Equal(NewRecordFiles.Progress, File.ReadAllText(MainFile + ".backup"));
    }
}
