/*
 * Checks the preference store: typed values kept in memory, written to one JSON file by Save and
 * read back by the constructor. Tests usually open a second store on the same directory, because
 * the first would answer from memory and prove nothing about the disk. IsDirty tells whether
 * changes are waiting to be saved. Damaged files must never stop the store from opening, and their
 * content is preserved beside the original name.
 */
using Engine.Logging;
using Engine.Storage;
using Tests.Logging;

namespace Tests.Storage;

public class KeyValueStoreTests
{
    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        using var temp = new TempDirectory();
        var store = KeyValueStore.InDirectory(temp.Path);
        store.SetInt("COINS", 0);
        store.SetInt("BEST_SCORE", 3);
        store.SetFloat("VOLUME", 0.25f);
        // JSON has no number for infinity, so this value needs special handling on the way out and
        // back.
        store.SetFloat("FAR", float.PositiveInfinity);
        store.SetString("NAME", "Zoë \"quoted\"");

        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        var reloaded = KeyValueStore.InDirectory(temp.Path);

        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, reloaded.GetInt("COINS", -1));
        Assert.Equal(3, reloaded.GetInt("BEST_SCORE"));
        Assert.Equal(0.25f, reloaded.GetFloat("VOLUME"));
        Assert.Equal(float.PositiveInfinity, reloaded.GetFloat("FAR"));
        Assert.Equal("Zoë \"quoted\"", reloaded.GetString("NAME"));
        Assert.Equal(5, reloaded.Count);
    }

    [Fact]
    public void MissingKeysAndOtherTypesGiveTheDefault()
    {
        using var temp = new TempDirectory();
        var store = KeyValueStore.InDirectory(temp.Path);
        store.SetString("S", "text");
        store.SetFloat("F", 2.5f);

        Assert.False(store.HasKey("BEST_SCORE"));
        Assert.Equal(1, store.GetInt("BEST_SCORE", 1));
        Assert.Equal(7, store.GetInt("S", 7));
        // Types are not converted: the stored 2.5 is not cut to 2, the default comes back instead.
        Assert.Equal(9, store.GetInt("F", 9));
        Assert.Equal("d", store.GetString("F", "d"));
        Assert.Equal(1.5f, store.GetFloat("S", 1.5f));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreSaved()
    {
        using var temp = new TempDirectory();
        var store = KeyValueStore.InDirectory(temp.Path);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Save();

        store.DeleteKey("A");
        store.DeleteKey("never there");
        // The earlier Save cleared the flag, so it is the deletion that sets it again. Deleting an
        // unknown key does no harm.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(KeyValueStore.InDirectory(temp.Path).HasKey("A"));
        Assert.True(KeyValueStore.InDirectory(temp.Path).HasKey("B"));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, KeyValueStore.InDirectory(temp.Path).Count);
    }

    [Fact]
    public void UnsavedChangesAreNotOnDisk()
    {
        using var temp = new TempDirectory();
        var store = KeyValueStore.InDirectory(temp.Path);
        store.SetInt("COINS", 5);

        Assert.True(store.IsDirty);
        // Setters change memory only; without Save the value is lost when the store goes away.
        Assert.False(KeyValueStore.InDirectory(temp.Path).HasKey("COINS"));
    }

    [Theory]
    [InlineData("{\"COINS\": {\"int\": 4")]
    [InlineData("[1,2,3]")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void DamagedFileStartsEmptyAndIsKeptAside(string content)
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        var file = temp.Write(KeyValueStore.DefaultFileName, content);

        var store = new KeyValueStore(file);

        Assert.Equal(0, store.Count);
        Assert.Contains(log.Lines(LogLevel.Warning), m => m.Contains("damaged"));
        // The pattern relies on DefaultFileName being prefs.json and must change along with it.
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // A file that is damaged as a whole is moved aside, not copied, so the next save starts
        // with a free name.
        Assert.False(File.Exists(file));

        store.SetInt("COINS", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new KeyValueStore(file).GetInt("COINS"));
    }

    [Fact]
    public void UnreadableEntriesAreSkippedAndTheOriginalIsCopiedAside()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        // One entry is good and four are not: a number beyond int's maximum of 2147483647, an
        // unknown type name, two types at once and a bare value.
        const string content = "{\"GOOD\":{\"int\":2},\"BIG\":{\"int\":99999999999},\"ODD\":{\"bool\":true},\"TWO\":{\"int\":1,\"string\":\"x\"},\"BARE\":5}";
        var file = temp.Write(KeyValueStore.DefaultFileName, content);

        var store = new KeyValueStore(file);

        Assert.Equal(2, store.GetInt("GOOD"));
        Assert.Equal(1, store.Count);
        Assert.Contains(log.Lines(LogLevel.Warning), m => m.Contains("4 unreadable entries"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"))));
        // Here the original stays in place and only a copy is set aside, unlike a file that cannot
        // be parsed at all.
        Assert.Equal(content, File.ReadAllText(file));
    }

    [Fact]
    public void FailedSaveIsLoggedAndKeepsValues()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        // A directory where the file should be makes the rename fail.
        var file = temp.File("prefs.json");
        Directory.CreateDirectory(file);
        var store = new KeyValueStore(file);
        store.SetInt("COINS", 3);

        Assert.False(store.Save());
        // The flag stays set after a failed save, so a later Save still knows there is something
        // to write.
        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("COINS"));
        Assert.Contains(log.Lines(LogLevel.Error), m => m.StartsWith("Could not save preferences"));
    }

    [Fact]
    public void EmptyKeyIsRefused()
    {
        using var temp = new TempDirectory();
        var store = KeyValueStore.InDirectory(temp.Path);

        // Throws demands exactly ArgumentException, not a derived type, and the refused entry must
        // leave the store unchanged.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Equal(0, store.Count);
    }
}
