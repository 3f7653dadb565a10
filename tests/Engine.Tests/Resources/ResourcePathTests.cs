/*
 * Checks which resource paths are accepted and that refused ones never become a file name. Problem
 * returns null for a good path, and ToFile returns null for a bad one.
 */
using Engine.Resources;

namespace Tests.Resources;

public class ResourcePathTests
{
    [Theory]
    [InlineData("Data/Game/GameData")]
    [InlineData("Strings/en")]
    [InlineData("a")]
    [InlineData("dots.in..name/x")]
    public void AcceptsRelativeForwardSlashPaths(string path)
    {
        Assert.Null(ResourcePath.Problem(path));
        using var temp = new Tests.Storage.TempDirectory();
        // The trailing separator matters: without it a sibling folder whose name merely begins
        // with the root's name would pass.
        Assert.StartsWith(temp.Path + Path.DirectorySeparatorChar, ResourcePath.ToFile(temp.Path, path, ".json"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("Data/./x")]
    [InlineData("/etc/passwd")]
    [InlineData("Data\\Game")]
    [InlineData("C:/Windows")]
    [InlineData("Data//Game")]
    [InlineData("Data/Game/")]
    [InlineData("Data/\0x")]
    public void RefusesPathsThatCouldLeaveTheRoot(string? path)
    {
        Assert.NotNull(ResourcePath.Problem(path));
        Assert.Null(ResourcePath.ToFile("/tmp/root", path!, ".json"));
    }
}
