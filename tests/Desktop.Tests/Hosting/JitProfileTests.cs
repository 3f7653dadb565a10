/*
 * Checks where the start-up profile is kept and that a start succeeds with a damaged one or none.
 * The first two tests ask JitProfile directly, with a made-up environment or fixed folders. The
 * other two launch the game as a separate headless process through TamselProcess and judge it by
 * its exit code. XDG_CACHE_HOME points those processes at a temporary path, so the test knows
 * where a profile would appear.
 */
using Desktop.Hosting;

namespace Tests.Desktop.Hosting;

public class JitProfileTests
{
    /// <summary>
    /// A relative path counts as unset: "relative/cache" falls through to HOME, and a relative HOME
    /// gives null, meaning no folder.
    /// </summary>
    [Theory]
    [InlineData("/data/cache", "/home/ana", "/data/cache/Tamsel")]
    [InlineData(null, "/home/ana", "/home/ana/.cache/Tamsel")]
    [InlineData("relative/cache", "/home/ana", "/home/ana/.cache/Tamsel")]
    [InlineData(null, "relative", null)]
    [InlineData(null, null, null)]
    public void The_profile_lives_in_the_XDG_cache_home_or_under_the_home_folder(string? cacheHome, string? home, string? expected)
    {
        string? Environment(string name) => name switch { "XDG_CACHE_HOME" => cacheHome, "HOME" => home, _ => null };
        Assert.Equal(expected, JitProfile.Folder(Environment));
    }

    [Fact]
    public void Each_install_folder_has_a_profile_of_its_own_under_the_same_name_in_every_process()
    {
        Assert.Matches(@"^startup-[0-9a-f]{16}\.jitprofile$", JitProfile.FileName("/opt/tamsel/"));
        Assert.Equal(JitProfile.FileName("/opt/tamsel/"), JitProfile.FileName("/opt/tamsel/"));
        Assert.NotEqual(JitProfile.FileName("/opt/tamsel/"), JitProfile.FileName("/opt/tamsel-2/"));
    }

    [Fact]
    public void A_start_records_the_profile_and_the_next_starts_with_it_even_when_it_is_damaged()
    {
        var cache = TamselProcess.TempDir();
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        string[] args = ["--headless", "--frames", "5", "--data-dir", TamselProcess.TempDir()];

        var first = TamselProcess.Run(args, environment);
        Assert.True(first.ExitCode == 0, first.StandardError);
        var profile = Assert.Single(Directory.GetFiles(Path.Combine(cache, "Tamsel"), "*" + JitProfile.FileExtension));
        Assert.True(new FileInfo(profile).Length > 0);

        // Seven bytes replace the recorded profile, so the later check for more than 7 proves that
        // the second start wrote the file again rather than leaving it.
        File.WriteAllBytes(profile, [0xde, 0xad, 0xbe, 0xef, 1, 2, 3]);
        var damaged = TamselProcess.Run(args, environment);
        Assert.True(damaged.ExitCode == 0, damaged.StandardError);
        Assert.True(new FileInfo(profile).Length > 7, "the damaged profile is recorded afresh");
    }

    [Fact]
    public void A_cache_home_that_cannot_hold_the_folder_leaves_the_start_without_a_profile()
    {
        // A plain file stands where the cache home should be, so no folder can be created beneath
        // it.
        var blocked = Path.Combine(TamselProcess.TempDir(), "not-a-folder");
        File.WriteAllText(blocked, "");
        var result = TamselProcess.Run(["--headless", "--frames", "5", "--data-dir", TamselProcess.TempDir()],
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = blocked, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, result.StandardError);
    }
}
