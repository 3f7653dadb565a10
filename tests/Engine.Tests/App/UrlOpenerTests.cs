/*
 * Checks which addresses are opened and in what form they reach the launcher. A RecordingLauncher
 * takes the place of the system one, so no program starts: accepted addresses end up in its list,
 * refused ones return false and leave a warning.
 */
using Engine.App;
using Engine.Logging;
using Tests.Logging;

namespace Tests.App;

public class UrlOpenerTests
{
    /// <summary>
    /// The launcher gets the tidied address, not the raw text: outer spaces are trimmed and an
    /// inner one becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/more-games", "https://example.com/more-games")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("market://details?id=com.example.tamsel", "market://details?id=com.example.tamsel")]
    [InlineData("itms-apps://itunes.apple.com/app/id123", "itms-apps://itunes.apple.com/app/id123")]
    [InlineData("  https://example.com/  ", "https://example.com/")]
    public void WebAndStoreAddressesAreOpened(string url, string launched)
    {
        var launcher = new RecordingLauncher();

        Assert.True(new UrlOpener(launcher).Open(url));
        Assert.Equal([launched], launcher.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ssh://host")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https:///nohost")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherAddressesAreRefusedWithAWarning(string? url)
    {
        using var log = new LogCapture();
        var launcher = new RecordingLauncher();

        Assert.False(new UrlOpener(launcher).Open(url));
        Assert.Empty(launcher.Opened);
        Assert.Contains(log.Lines(LogLevel.Warning), m => m.StartsWith("Refused to open"));
    }

    [Fact]
    public void SystemLauncherPassesTheAddressAsOneArgumentWithoutAShell()
    {
        // A shell would act on the "&" and "$(id)" in this address, so it shows whether the text
        // stays one literal argument.
        const string url = "https://example.com/?a=1&b=$(id)";

        var info = SystemUrlLauncher.CreateStartInfo(url);

        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemUrlLauncher.OpenerProgram, info.FileName);
        Assert.Equal([url], info.ArgumentList);
        // Arguments must stay empty, because a process cannot be started with both it and
        // ArgumentList filled.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void ApplicationOpensThroughItsLauncher()
    {
        using var temp = new Tests.Storage.TempDirectory();
        var launcher = new RecordingLauncher();
        var app = new Application(new ApplicationOptions(temp.Path), launcher);

        Assert.True(app.OpenUrl("market://details?id=x"));
        Assert.False(app.OpenUrl("file:///x"));
        Assert.Equal(["market://details?id=x"], launcher.Opened);
    }
}
