namespace Desktop.CommandLine;

/// <summary>What the command line asked the host to do.</summary>
public sealed record HostOptions
{
    public const string SandboxScene = "sandbox";

    public bool ShowHelp { get; init; }

    /// <summary>Persistent data directory; null uses the default for this user.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window and no native calls: the loop runs as fast as it can with a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// The window steps the game by the fixed 1/60 s frame time as fast as it goes, drawing only now and then and
    /// the last frame, and focus changes do not pause it, so a frame count or a scenario's end reaches the same game
    /// moment on any machine (for screenshots that must match).
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame before exit.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>Screen to open; null opens the default one.</summary>
    public string? Scene { get; init; }

    public string? Language { get; init; }

    /// <summary>File or http(s) address of the remote settings document; null reads "remote-settings.json" in the data directory.</summary>
    public string? RemoteSettings { get; init; }

    /// <summary>http(s) address or directory of the asset bundles instead of the environment's; null keeps it.</summary>
    public string? BundleLocation { get; init; }

    /// <summary>A bot plays the game through the same input and UI paths as a player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The device farm's game-loop scenario this launch runs; null is a normal launch.</summary>
    public int? TestLabScenario { get; init; }

    /// <summary>Developer tools: the debug menu opens with its key.</summary>
    public bool Debug { get; init; }

    /// <summary>The end-to-end scenario this run plays through the screens; its outcome is the exit code.</summary>
    public string? Scenario { get; init; }
}
