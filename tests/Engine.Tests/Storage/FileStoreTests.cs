/*
 * Checks the low-level file operations that saving relies on: writing, reading, replacing with a
 * backup, moving and deleting. Each test works in its own temporary directory and inspects the
 * result mostly through the plain File and Directory classes, so a mistake in FileStore cannot
 * hide itself. The failure cases also check what is left on disk, since a failed write must not
 * cost the player existing data.
 */
using System.Text;
using Engine.Storage;

namespace Tests.Storage;

public class FileStoreTests
{
    [Fact]
    public void CreateWriteThroughReplacesContentAndWritesUtf8WithoutBom()
    {
        using var temp = new TempDirectory();
        // The old text is longer than the new, so leftover bytes would show if the file were not
        // truncated.
        var file = temp.Write("a.json", "a much longer previous content");

        FileStore.CreateWriteThrough(file, "{\"ü\":1}");

        var bytes = File.ReadAllBytes(file);
        // Comparing bytes rather than text exposes a byte order mark, which a text read would
        // swallow. The content is 7 characters but 8 bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"ü\":1}"), bytes);
        Assert.Equal("{\"ü\":1}", FileStore.ReadAllText(file));
        Assert.Equal(bytes.Length, FileStore.Size(file));
    }

    [Fact]
    public void ReadAllTextHonoursByteOrderMark()
    {
        using var temp = new TempDirectory();
        var file = temp.Write("bom.txt", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", FileStore.ReadAllText(file));
    }

    [Fact]
    public void ReplaceWithBackupKeepsThePreviousFileAsBackup()
    {
        using var temp = new TempDirectory();
        var main = temp.Write("save.json", "old");
        var tmp = temp.Write("save.json.tmp", "new");

        // The argument order is new file, destination, backup: "old" moves to the backup and the
        // temporary file takes its place.
        FileStore.ReplaceWithBackup(tmp, main, main + ".backup");

        Assert.Equal("new", File.ReadAllText(main));
        Assert.Equal("old", File.ReadAllText(main + ".backup"));
        Assert.False(File.Exists(tmp));
    }

    [Fact]
    public void ReplaceWithBackupWithoutDestinationRenamesAndMakesNoBackup()
    {
        using var temp = new TempDirectory();
        var main = temp.File("save.json");
        var tmp = temp.Write("save.json.tmp", "first");

        // On a first save there is nothing to back up, so this is a plain rename.
        FileStore.ReplaceWithBackup(tmp, main, main + ".backup");

        Assert.Equal("first", File.ReadAllText(main));
        Assert.False(File.Exists(main + ".backup"));
        Assert.False(File.Exists(tmp));
    }

    [Fact]
    public void ReplaceWithBackupOfMissingSourceFailsAndLeavesDestination()
    {
        using var temp = new TempDirectory();
        var main = temp.Write("save.json", "kept");

        Assert.Throws<FileNotFoundException>(() => FileStore.ReplaceWithBackup(temp.File("none.tmp"), main, main + ".backup"));
        // The destination must keep its content under its own name even though the call fails.
        Assert.Equal("kept", File.ReadAllText(main));
    }

    [Fact]
    public void WriteAtomicallyLeavesNoTemporaryFile()
    {
        using var temp = new TempDirectory();
        var file = temp.Write("prefs.json", "old");

        FileStore.WriteAtomically(file, "new"u8);

        Assert.Equal("new", File.ReadAllText(file));
        // The listing must hold just the target, so a leftover temporary file under any name fails
        // the test.
        Assert.Equal(new[] { file }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void WriteAtomicallyIntoMissingFolderFailsWithoutDebris()
    {
        using var temp = new TempDirectory();

        // The missing folder is not created on demand; the caller has to make it first.
        Assert.ThrowsAny<IOException>(() => FileStore.WriteAtomically(temp.File("missing/prefs.json"), "x"u8));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void MoveDeleteExistsAndSize()
    {
        using var temp = new TempDirectory();
        var a = temp.Write("a", "12345");
        var b = temp.File("b");

        FileStore.Move(a, b);
        Assert.False(FileStore.Exists(a));
        Assert.Equal(5, FileStore.Size(b));

        FileStore.Delete(b);
        FileStore.Delete(b); // a second delete of a missing file is fine
        Assert.False(FileStore.Exists(b));
        // Size reports a missing file as -1 instead of throwing, which keeps it distinct from an
        // empty file's 0.
        Assert.Equal(-1, FileStore.Size(b));
    }
}
