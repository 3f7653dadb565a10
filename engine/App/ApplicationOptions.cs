namespace Engine.App;

/// <summary>How the host starts the application (from the command line on the desktop).</summary>
public sealed record ApplicationOptions(string DataPath)
{
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Editor;

    /// <summary>Language code forced from the command line ("de", "th", ...); null uses the system's.</summary>
    public string? LanguageOverride { get; init; }

    public int Seed { get; init; }

    /// <summary>What the application calls itself (its HTTP user agent among others); null sends no name.</summary>
    public ProductIdentity? Product { get; init; }

    /// <summary>Folder of the shipped resources; null uses "Resources" beside the executable.</summary>
    public string? ResourcesPath { get; init; }

    /// <summary>Developer tools for this run (the debug menu); never on in a player's launch.</summary>
    public bool DebugTools { get; init; }
}
