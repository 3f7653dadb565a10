using Desktop.CommandLine;
using Desktop.Hosting;
using Desktop.Window;
using Engine.App;
using Engine.Logging;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = StartupTimeline.StartNow();
        // First, so the methods an earlier start compiled are being compiled ahead from here on.
        JitProfile.Start(Environment.GetEnvironmentVariable);
        // Before anything looks at the culture, which a malformed locale turns into an abort.
        var localeWarning = LocaleGuard.Apply(Environment.GetEnvironmentVariable);
        HostOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"Tamsel: {ex.Message}");
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(UsageText.Text);
            return ExitCodes.Ok;
        }
        if (!options.Headless && !DisplayDetector.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine($"Tamsel: {DisplayDetector.NoDisplayMessage}");
            return ExitCodes.NoDisplay;
        }
        return new GameHost(options) { StartWarning = localeWarning, Startup = startup }.Run();
    }
}
