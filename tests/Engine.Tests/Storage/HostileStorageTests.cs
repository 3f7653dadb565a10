/*
 * Puts the storage classes up against damaged content, odd file kinds, symbolic links and
 * permission checks. Preference tests build a KeyValueStore on a prepared path and expect it to
 * start empty yet still save. The link and permission tests run once per name in Writers, and
 * WriteWith turns that name into a real write. Tests that need Unix modes or special files are
 * skipped where the system lacks them.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Tests.Storage;

/// <summary>Preferences that cannot be decoded, files that are not files, links planted in a write's way, and who may read what the game writes.</summary>
public sealed class HostileStorageTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The bad bytes are spliced between UTF-8 literals because a C# string cannot hold them. The
    /// first case is plain ASCII and fails only when the escape is turned into text, as a high
    /// surrogate needs a low one after it.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodablePreferences => new()
    {
        { "lone surrogate escape", Encoding.UTF8.GetBytes("""{"N":{"string":"\ud800"}}""") },
        { "invalid UTF-8 in a text", [.. "{\"N\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}"u8] },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xFF, 0xFE, .. "\":{\"int\":1}}"u8] },
    };

    [Theory]
    [MemberData(nameof(UndecodablePreferences))]
    public void Undecodable_preferences_start_empty_and_are_kept_aside(string damage, byte[] bytes)
    {
        var file = temp.Write(KeyValueStore.DefaultFileName, bytes);

        var store = new KeyValueStore(file);

        Assert.Equal(0, store.Count);
        // The copy set aside must match byte for byte, since decoding and rewriting it would lose
        // the damaged part.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"))));
        Assert.True(store.Save(), damage);
    }

    [SkippableTheory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public async Task Preferences_that_are_not_a_readable_file_start_empty_at_once(string kind)
    {
        var file = temp.File(KeyValueStore.DefaultFileName);
        Skip.IfNot(SpecialFiles.TryPlace(kind, file), $"cannot make a {kind} here");

        var store = await SpecialFiles.Within(() => new KeyValueStore(file));

        Assert.Equal(0, store.Count);
        store.SetInt("COINS", 3);
        Assert.True(store.Save());
        // A second store reads the value back, which proves that the save left an ordinary file at
        // that path.
        Assert.Equal(3, new KeyValueStore(file).GetInt("COINS"));
    }

    [Fact]
    public void A_read_stops_at_its_cap_and_says_too_large()
    {
        var file = temp.Write("big.json", new byte[5000]);

        var failure = Assert.Throws<FileTooLargeException>(() => FileStore.ReadAllBytes(file, maxBytes: 4096));

        Assert.Contains("too large", failure.Message);
        // The cap is inclusive: 5000 bytes pass a limit of 5000.
        Assert.Equal(5000, FileStore.ReadAllBytes(file, maxBytes: 5000).Length);
    }

    /// <summary>
    /// Unix modes cannot be read on Windows, where the call would throw.
    /// </summary>
    private static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(path);

    public static TheoryData<string> Writers => new() { "preferences", "atomic rewrite" };

    /// <summary>
    /// Both branches write a 4, which the link test looks for afterwards. A new name in Writers
    /// needs a case here, or nothing is written.
    /// </summary>
    private static void WriteWith(string writer, string path)
    {
        switch (writer)
        {
            case "preferences":
                var store = new KeyValueStore(path);
                store.SetInt("COINS", 4);
                Assert.True(store.Save());
                break;
            case "atomic rewrite": FileStore.WriteAtomically(path, "{\"x\":4}"u8); break;
        }
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_at_the_temporary_file_is_replaced_not_followed(string writer)
    {
        var victim = temp.Write("victim.txt", "keep me");
        var target = temp.File("data.json");
        // The link sits at the temporary name both writers use. Opening it for writing without
        // removing it first would overwrite the victim.
        File.CreateSymbolicLink(target + ".tmp", victim);

        WriteWith(writer, target);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("4", File.ReadAllText(target));
        // The victim still exists, so a link left behind would make File.Exists return true.
        Assert.False(File.Exists(target + ".tmp"));
    }

    [SkippableTheory]
    [MemberData(nameof(Writers))]
    public void Files_the_game_creates_are_for_their_owner_only(string writer)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        var target = temp.File("data.json");

        WriteWith(writer, target);
        // The first write creates the file and the second replaces it; the mode has to hold after
        // both.
        WriteWith(writer, target);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, ModeOf(target));
    }

    [SkippableFact]
    public void The_data_directory_and_the_log_are_for_their_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        var data = DataDirectory.Resolve("Tamsel", temp.File("deep/Tamsel"));
        // Opening and closing the writer is enough to create the log file whose mode is read
        // below.
        using (var writer = FileLogWriter.InDirectory(data))
        {
        }

        // A directory also needs the execute bit, without which its owner could not enter it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, ModeOf(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, ModeOf(Path.Combine(data, FileLogWriter.FileName)));
    }
}
