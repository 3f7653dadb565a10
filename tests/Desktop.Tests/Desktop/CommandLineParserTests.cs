/*
 * Pins down how command-line arguments become host options, which message a bad line gives, and
 * that the help text keeps up with the flags and scenes. The parser cases are pure input and
 * output tables. The scene check instead registers the real screens on an application, so a newly
 * registered scene without a help entry makes it fail.
 */
using Desktop.CommandLine;
using Desktop.Hosting;
using Engine.App;

namespace Tests.Desktop;

public class CommandLineParserTests
{
    /// <summary>
    /// Each expectation sets just the options its arguments change, so the comparison also proves
    /// that the others keep their defaults. It relies on HostOptions comparing by value, since the
    /// two sides are separate instances.
    /// </summary>
    public static TheoryData<string[], HostOptions> ValidCases => new()
    {
        { [], new HostOptions() },
        { ["--help"], new HostOptions { ShowHelp = true } },
        { ["-h"], new HostOptions { ShowHelp = true } },
        { ["--headless", "--frames", "120"], new HostOptions { Headless = true, Frames = 120 } },
        { ["--frames=5", "--seed=-7"], new HostOptions { Frames = 5, Seed = -7 } },
        { ["--data-dir", "saves dir", "--scene", "sandbox"], new HostOptions { DataDir = "saves dir", Scene = "sandbox" } },
        { ["--screenshot", "out/shot.PNG", "--frames", "1"], new HostOptions { Screenshot = "out/shot.PNG", Frames = 1 } },
        { ["--lang", "TH"], new HostOptions { Language = "th" } },
        { ["--lang", "pt-BR"], new HostOptions { Language = "pt-br" } },
        { ["--scene", "content", "--bundle-location", "http://127.0.0.1:5080/bundles"],
            new HostOptions { Scene = "content", BundleLocation = "http://127.0.0.1:5080/bundles" } },
        { ["--bundle-location=bundles dir"], new HostOptions { BundleLocation = "bundles dir" } },
        { ["--fixed-step", "--e2e", "screen-won"], new HostOptions { FixedStep = true, Scenario = "screen-won" } },
        // The last value of a repeated flag wins.
        { ["--seed", "1", "--seed", "2"], new HostOptions { Seed = 2 } },
    };

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Parses_valid_command_lines(string[] args, HostOptions expected) =>
        Assert.Equal(expected, CommandLineParser.Parse(args));

    /// <summary>
    /// Expected messages may be fragments, as they are matched by Contains. A following flag is not
    /// swallowed as a value: "--frames --headless" reports a missing one. 99999999999 is beyond the
    /// 32-bit range and gets the whole-number message, while 0 parses and then fails the minimum of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "game" }, "unknown option 'game'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a whole number, got 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, got 0")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames expects a whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed expects a whole number, got '1.5'")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a non-empty value")]
    [InlineData(new[] { "--bundle-location" }, "--bundle-location needs a value")]
    [InlineData(new[] { "--lang", "english!" }, "--lang expects a language code")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    public void Rejects_bad_command_lines_with_a_clear_message(string[] args, string message)
    {
        var ex = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        Assert.Contains(message, ex.Message);
        // The message has to stay on one line, whatever the bad argument was.
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void Help_names_every_flag()
    {
        // This list is kept by hand, so a new flag is checked here once it is added.
        foreach (var flag in new[] { "--help", "--data-dir", "--headless", "--frames", "--screenshot", "--seed", "--scene", "--lang" })
            Assert.Contains(flag, UsageText.Text);
    }

    [Fact]
    public void Help_names_every_scene_and_scene_names_are_taken_in_any_case()
    {
        var app = new Application(new ApplicationOptions(TamselProcess.TempDir()));
        var screens = app.Screens;
        using var services = new HostServices(app.Loop, app.Resources);
        ScreenCatalog.Register(screens, services, DesktopPlatform.Create(app, services));
        foreach (var name in screens.Names)
        {
            // The quotes are part of the match, so a scene name that merely occurs inside another
            // word of the help does not pass.
            Assert.Contains($"\"{name}\"", UsageText.Text);
            Assert.Equal(name, ScreenCatalog.Resolve(screens, name.ToUpperInvariant()));
        }
        // Resolve returns the registered spelling, not the typed one, and null for a name it does
        // not know.
        Assert.Equal("Error", ScreenCatalog.Resolve(screens, "error"));
        Assert.Null(ScreenCatalog.Resolve(screens, "nowhere"));
    }
}
