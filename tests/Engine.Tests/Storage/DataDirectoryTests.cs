/*
 * Checks how the data directory is chosen and that it exists afterwards. An explicit path comes
 * first, then an absolute XDG_DATA_HOME, then the home folder. The environment is passed in as a
 * function, so the tests leave the process's real variables alone.
 */
using Engine.Storage;

namespace Tests.Storage;

public class DataDirectoryTests
{
    [Fact]
    public void ExplicitPathIsUsedAndCreated()
    {
        using var temp = new TempDirectory();
        var wanted = temp.File("nested/data");

        // The lookup throws, so the test fails if the environment is consulted despite an explicit
        // path.
        var resolved = DataDirectory.Resolve("Tamsel", wanted, _ => throw new InvalidOperationException("environment not needed"));

        Assert.Equal(Path.GetFullPath(wanted), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData(true, "xdg/Tamsel")]
    [InlineData(false, "home/.local/share/Tamsel")]
    public void DefaultFollowsXdgDataHomeThenHome(bool setXdg, string expected)
    {
        using var temp = new TempDirectory();
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = setXdg ? temp.File("xdg") : null,
            ["HOME"] = temp.File("home"),
        };

        var resolved = DataDirectory.Resolve("Tamsel", null, name => env.GetValueOrDefault(name));

        Assert.Equal(temp.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void RelativeXdgDataHomeIsIgnored()
    {
        using var temp = new TempDirectory();
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "relative/dir", ["HOME"] = temp.File("home") };

        // A blank explicit path counts as none given.
        Assert.Equal(temp.File("home/.local/share/Tamsel"), DataDirectory.Resolve("Tamsel", "  ", name => env.GetValueOrDefault(name)));
    }
}
