/*
 * Turns the argument list into one immutable HostOptions record, or throws a CommandLineException
 * with a message for the user. Parse walks the list once, splits off an inline value, and picks
 * the option in a switch. Options with a value pass it through a checking helper, which returns
 * the accepted text or number or throws. Rules that span several options are tested after the
 * walk.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.RemoteSettings;

namespace Desktop.CommandLine;

/// <summary>Turns the arguments into <see cref="HostOptions"/>; anything it does not understand is an error.</summary>
public static partial class CommandLineParser
{
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so a repeated option keeps its
        // last value: "--seed 1 --seed 2" gives 2.
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // "--flag=value" is accepted as well as "--flag value".
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Requiring eq > 2 means at least one character of name: "--seed=5" splits into
            // "--seed" and "5", while "--=5" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Advances the loop's own index when it takes the next argument, so call it once per
            // option. A following argument that starts with "--" counts as the next option; such a
            // value has to be written inline. A single dash passes, which lets "--seed -5" work.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                if (inline is not null) throw new CommandLineException($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--help" or "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--fixed-step":
                    NoValue();
                    options = options with { FixedStep = true };
                    break;
                case "--autoplay":
                    NoValue();
                    options = options with { Autoplay = true };
                    break;
                case "--debug":
                    NoValue();
                    options = options with { Debug = true };
                    break;
                case "--test-lab-scenario":
                    options = options with { TestLabScenario = Integer(arg, Value(), minimum: 1) };
                    break;
                case "--e2e":
                    options = options with { Scenario = ScenarioName(arg, Value()) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = NonEmpty(arg, Value()) };
                    break;
                case "--frames":
                    options = options with { Frames = Integer(arg, Value(), minimum: 1) };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = PngPath(arg, Value()) };
                    break;
                case "--seed":
                    // The lowest int as minimum leaves the range check nothing to reject, so
                    // negative seeds are accepted.
                    options = options with { Seed = Integer(arg, Value(), minimum: int.MinValue) };
                    break;
                case "--scene":
                    // Only blank names are refused here; GameHost resolves the name once the
                    // screens are registered.
                    options = options with { Scene = NonEmpty(arg, Value()) };
                    break;
                case "--lang":
                    options = options with { Language = LanguageCode(arg, Value()) };
                    break;
                case "--bundle-location":
                    options = options with { BundleLocation = NonEmpty(arg, Value()) };
                    break;
                case "--remote-settings":
                    options = options with { RemoteSettings = RemoteSettingsSource(arg, Value()) };
                    break;
                default:
                    // Reports args[i] rather than arg, so the user sees the option as typed, with
                    // any "=value" part.
                    throw new CommandLineException($"unknown option '{args[i]}' (see --help)");
            }
        }

        // Checked after the loop so that the order of the two options does not matter.
        if (options.Headless && options.Screenshot is not null)
            throw new CommandLineException("--screenshot needs a window and cannot be used with --headless");
        return options;
    }

    private static string ScenarioName(string flag, string value) =>
        Tamsel.Scenarios.ScenarioCatalog.Contains(value)
            ? value
            : throw new CommandLineException(
                $"{flag}: no scenario named '{value}' (known: {string.Join(", ", Tamsel.Scenarios.ScenarioCatalog.Names)})");

    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{flag} needs a non-empty value") : value;

    private static int Integer(string flag, string value, int minimum)
    {
        // Only digits with an optional leading sign parse, whatever the system's culture. Spaces,
        // separators and numbers beyond the int range get the "whole number" message.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"{flag} expects a whole number, got '{value}'");
        if (n < minimum) throw new CommandLineException($"{flag} must be at least {minimum}, got {n}");
        return n;
    }

    private static string PngPath(string flag, string value)
    {
        // Called only for its exception, so a blank value gets that message instead of the one
        // about .png.
        NonEmpty(flag, value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{flag} writes a PNG; the file name must end in .png, got '{value}'");
        return value;
    }

    private static string LanguageCode(string flag, string value)
    {
        if (!LanguagePattern().IsMatch(value))
            throw new CommandLineException($"{flag} expects a language code such as 'en' or 'th', got '{value}'");
        // Lowers the case but keeps the separator: "pt-BR" becomes "pt-br" and "pt_BR" becomes
        // "pt_br".
        return value.ToLowerInvariant();
    }

    /// <summary>
    /// ProblemWith returns null for an acceptable source, otherwise the text for the error. The
    /// type is qualified because this method has the same name.
    /// </summary>
    private static string RemoteSettingsSource(string flag, string value) =>
        RemoteSettings.RemoteSettingsSource.ProblemWith(value) is { } problem
            ? throw new CommandLineException($"{flag}: {problem}")
            : value;

    /// <summary>
    /// Two or three letters, then optionally a separator with two to eight letters or digits: "en"
    /// and "zh-Hant" match, "e" and "en-" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?$")]
    private static partial Regex LanguagePattern();
}
