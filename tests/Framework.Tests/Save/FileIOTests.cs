/*
 * Checks how FileIO writes and reads a record file together with its ".backup" and ".tmp"
 * neighbours, on real files. xUnit builds a new instance of the class for each case, so the
 * directory, the log capture and the path are set up afresh and Dispose clears them. Tests usually
 * place file contents directly, act through FileIO, and then check both the bytes on disk and the
 * captured log.
 */
using System.Text;
using Engine.Logging;
using Kelvo.Core.Save;
using Tests.Save.Records;

namespace Tests.Save;

public sealed class FileIOTests : IDisposable
{
    private readonly TempDataDirectory dir = new();
    private readonly LogCapture log = new();
    private readonly FileIO fileIO = new();
    private readonly string path;

    /// <summary>
    /// Set here because a field initializer cannot use another instance field such as dir.
    /// </summary>
    public FileIOTests() => path = dir.File("Tests.Save.Records.ProgressRecord0.json");

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        fileIO.SaveDataToFile(new ProgressRecord { CurrentLevel = 2 }, path);
        // The first save finds no earlier file, so there is nothing to back up.
        Assert.False(File.Exists(path + ".backup"));

        // Taken before the second save, so the backup can be compared with the exact text of the
        // level 2 file.
        var first = File.ReadAllText(path);
        fileIO.SaveDataToFile(new ProgressRecord { CurrentLevel = 3 }, path);

        Assert.Equal(first, File.ReadAllText(path + ".backup"));
        Assert.Equal(3, fileIO.LoadFromJson<ProgressRecord>(path)!.CurrentLevel);
        Assert.False(File.Exists(path + ".tmp"));
        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of the UTF-8 byte order mark, which the file must not carry; the
        // next check holds the JSON to one line.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.DoesNotContain((byte)'\n', bytes);
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles.Names), MemberType = typeof(DamagedFiles))]
    public void A_damaged_main_file_falls_back_to_the_backup(string damage)
    {
        File.WriteAllBytes(path, DamagedFiles.Bytes(damage));
        File.WriteAllText(path + ".backup", DamagedFiles.GoodProgress);

        var record = fileIO.LoadOrCreateFromJson<ProgressRecord>(path);

        // Level 5 comes from the backup. A freshly created record would have level 1, so this also
        // rules out that path.
        Assert.Equal(5, record!.CurrentLevel);
        Assert.True(log.Has(LogLevel.Error, "Error reading data from " + path));
        Assert.True(log.Has(LogLevel.Error, $"{Path.GetFileName(path)} exists True size {DamagedFiles.Bytes(damage).Length}"));
        // The text null is valid JSON that yields no record, so it is logged as an error without
        // an exception. The other kinds of damage must log an exception too.
        Assert.Equal(damage != "null", log.HasStart(LogLevel.Error, "Exception reading data from " + path + " : "));
        Assert.True(log.Has(LogLevel.Info, "Trying backup " + path + ".backup"));
        // The damaged file stays until the next save replaces it.
        Assert.Equal(DamagedFiles.Bytes(damage), File.ReadAllBytes(path));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles.Names), MemberType = typeof(DamagedFiles))]
    public void A_damaged_file_with_a_damaged_or_missing_backup_yields_no_record(string damage)
    {
        File.WriteAllBytes(path, DamagedFiles.Bytes(damage));
        Assert.Null(fileIO.LoadFromJson<ProgressRecord>(path));
        Assert.True(log.Has(LogLevel.Info, "No backup found"));

        // In the second round the backup exists but is just as unreadable. Even the method that
        // can create a record must return null here instead of starting the player afresh at level
        // 1.
        File.WriteAllBytes(path + ".backup", DamagedFiles.Bytes(damage));
        Assert.Null(fileIO.LoadOrCreateFromJson<ProgressRecord>(path));
    }

    [Fact]
    public void A_byte_order_mark_is_honoured()
    {
        // The first three bytes are the UTF-8 byte order mark; the reader has to skip them before
        // parsing.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(DamagedFiles.GoodProgress)]);

        Assert.Equal(5, fileIO.LoadFromJson<ProgressRecord>(path)!.CurrentLevel);
        Assert.True(log.Has(LogLevel.Info, $"Successfully loaded Tests.Save.Records.ProgressRecord from {path} "));
    }

    [Fact]
    public void A_missing_file_is_created_with_the_default_record()
    {
        var record = fileIO.LoadOrCreateFromJson<ProgressRecord>(path);

        Assert.Equal(1, record!.CurrentLevel);
        Assert.Equal(NewRecordFiles.Progress, File.ReadAllText(path));
        Assert.True(log.Has(LogLevel.Info, "Tests.Save.Records.ProgressRecord data file not found, creating a data file"));
    }

    [Fact]
    public void A_backup_without_its_main_file_is_read_not_overwritten()
    {
        // With the main file missing, creating a default would give level 1; the 5 below shows
        // that the backup is tried first.
        File.WriteAllText(path + ".backup", DamagedFiles.GoodProgress);

        Assert.Equal(5, fileIO.LoadOrCreateFromJson<ProgressRecord>(path)!.CurrentLevel);
        Assert.Equal(DamagedFiles.GoodProgress, File.ReadAllText(path + ".backup"));
    }

    /// <summary>
    /// The blank text gets the same message as the empty one, so its length is judged after
    /// trimming.
    /// </summary>
    [Theory]
    [InlineData(null, "Trying to save a null string - aborting")]
    [InlineData("", "Attempted to write data that is 0 length - aborting save")]
    [InlineData(" \r\n ", "Attempted to write data that is 0 length - aborting save")]
    public void Empty_text_is_never_written(string? contents, string error)
    {
        File.WriteAllText(path, DamagedFiles.GoodProgress);
        // The two files differ on purpose: if the main file were moved to the backup before the
        // text is checked, "{}" would be lost.
        File.WriteAllText(path + ".backup", "{}");

        FileIO.WriteAllTextWithBackup(path, contents);

        Assert.True(log.Has(LogLevel.Error, error));
        Assert.Equal(DamagedFiles.GoodProgress, File.ReadAllText(path));
        Assert.Equal("{}", File.ReadAllText(path + ".backup"));
    }

    [Fact]
    public void Text_is_trimmed_before_it_is_written()
    {
        FileIO.WriteAllTextWithBackup(path, "  {\"CurrentLevel\":4}\n");
        Assert.Equal("{\"CurrentLevel\":4}", File.ReadAllText(path));
    }

    [Fact]
    public void An_empty_main_file_is_reported_and_still_replaced()
    {
        File.WriteAllBytes(path, []);

        fileIO.SaveDataToFile(new ProgressRecord { CurrentLevel = 9 }, path);

        Assert.True(log.Has(LogLevel.Error, "Existing Save File size is empty"));
        Assert.Equal(9, fileIO.LoadFromJson<ProgressRecord>(path)!.CurrentLevel);
        // The zero-length file is kept as the backup like any earlier file, although it was
        // reported.
        Assert.Equal(0, new FileInfo(path + ".backup").Length);
    }

    [Fact]
    public void A_failed_write_keeps_both_copies()
    {
        File.WriteAllText(path, DamagedFiles.GoodProgress);
        File.WriteAllText(path + ".backup", "{\"CurrentLevel\":4}");
        // A directory in the temporary file's place: the write cannot start.
        Directory.CreateDirectory(path + ".tmp");

        // Which of the two types is raised for a directory in the way depends on the platform, so
        // both are accepted.
        var failure = Record.Exception(() => fileIO.SaveDataToFile(new ProgressRecord { CurrentLevel = 6 }, path));
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());

        // Both files keep their own contents, which requires the temporary file to be written
        // before either of them is touched.
        Assert.Equal(DamagedFiles.GoodProgress, File.ReadAllText(path));
        Assert.Equal("{\"CurrentLevel\":4}", File.ReadAllText(path + ".backup"));
    }

    [Fact]
    public void TryWriteFile_reports_failure_instead_of_throwing()
    {
        Assert.True(fileIO.TryWriteFile(dir.File("saveexception"), "IOException"));
        Assert.Equal("IOException", File.ReadAllText(dir.File("saveexception")));

        // The name "saveexception" now belongs to a file, so nothing can be created below it. The
        // failure shows in the result alone; the log stays empty.
        Assert.False(fileIO.TryWriteFile(dir.File("saveexception/inside"), "x"));
        Assert.Empty(log.Messages);
    }
}
