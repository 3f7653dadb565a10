/*
 * Holds the help text as one compile-time constant, with nothing filled in at run time. Option
 * names, defaults and limits are therefore written out by hand and have to be kept in step with
 * the switch in CommandLineParser.Parse, the registered screens and the scenario catalogue.
 */
namespace Desktop.CommandLine;

/// <summary>The text printed by --help.</summary>
public static class UsageText
{
    /// <summary>
    /// In this raw string the indentation of the closing quotes is removed from every line, so no
    /// line of text may start further left than they do. Quotes inside need no escaping, and the
    /// blank line before the end makes the text finish with a line break. The 1/60 s repeats
    /// HostLoop.FixedFrameTime, and the scenario names repeat those the parser takes from
    /// ScenarioCatalog for its error message; changing either there does not change this text. The
    /// languages listed are not a limit the parser enforces: it accepts any code of the right
    /// shape, such as "es".
    /// </summary>
    public const string Text = """
        Tamsel - launch streams of balls at a grid of bricks.

        Usage: Tamsel [options]

          --help               show this text and exit
          --data-dir DIR       where saves and the log file go (default: $XDG_DATA_HOME/Tamsel,
                               else ~/.local/share/Tamsel)
          --headless           no window: run the game loop as fast as it goes with a fixed
                               1/60 s frame time (no rendering, no sound)
          --frames N           quit after N frames
          --fixed-step         in the window, step the game by a fixed 1/60 s frame time as
                               fast as it goes, drawing every 30th frame and the last, never
                               paused by focus changes, so a run ends at the same game moment
                               every time (for screenshots)
          --screenshot FILE    write a PNG of the last frame before exit (needs a window)
          --seed N             seed of the random generator
          --scene NAME         which screen to open, in any case: "game" (the default), "sandbox"
                               (the engine at work), "dialogs" (every dialog and the simulated
                               ads in turn), "settings" (the settings screen with the promotion
                               panel), "content" (downloaded looks) or "Error" (the page shown
                               when the game cannot go on)
          --autoplay           a bot plays: presses the cards' buttons and aims every shot
          --test-lab-scenario N
                               run as the device farm's game-loop scenario N (1 runs the
                               built-in UI test)
          --e2e NAME           play the end-to-end scenario NAME through the screens (first-start,
                               ball-selector, settings); exit code 0 when it passes, 1 when not.
                               screen-consent, screen-title, screen-settings, screen-selector,
                               screen-goal, screen-board, screen-won and screen-lost end on
                               that screen once it has settled (for --screenshot)
          --debug              developer tools: F1 opens the debug menu
          --lang CODE          language to use instead of the system's (en, de, fr, th)
          --bundle-location URL|DIR
                               where the "content" screen gets its asset bundles: an http(s)
                               address, or a directory read from disk (default: the
                               environment's assetBundleLocation)
          --remote-settings FILE|URL
                               JSON object of remote setting -> value, read after start-up
                               (default: remote-settings.json in the data directory, if any)

        Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display to open a window on.

        """;
}
