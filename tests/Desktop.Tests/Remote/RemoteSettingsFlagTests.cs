/*
 * Parses argument arrays in memory and checks that the value of --remote-settings reaches the
 * options unchanged, or is refused with a CommandLineException that names the flag.
 */
using Desktop.CommandLine;

namespace Tests.Remote;

public class RemoteSettingsFlagTests
{
    [Theory]
    [InlineData("--remote-settings", "settings.json")]
    [InlineData("--remote-settings", "http://127.0.0.1:8080/s.json")]
    [InlineData("--remote-settings=https://cdn.test/s.json", null)]
    public void The_flag_takes_a_file_or_an_address(string flag, string? value)
    {
        // A null value marks the case where the flag carries its own value after '=', so only one
        // argument is passed.
        var args = value is null ? new[] { flag } : new[] { flag, value };

        var options = CommandLineParser.Parse(args);

        Assert.Equal(value ?? flag[(flag.IndexOf('=') + 1)..], options.RemoteSettings);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/s.json", "not 'ftp:'")]
    [InlineData("  ", "is empty")]
    public void Other_values_are_a_command_line_error(string value, string message)
    {
        var ex = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(["--remote-settings", value]));

        Assert.StartsWith("--remote-settings: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Without_the_flag_there_is_no_source_and_help_names_it()
    {
        Assert.Null(CommandLineParser.Parse([]).RemoteSettings);
        Assert.Contains("--remote-settings FILE|URL", UsageText.Text);
    }
}
