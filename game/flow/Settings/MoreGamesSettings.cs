namespace Tamsel.Game.Settings;

/// <summary>Where the title card's more-games button leads: the studio's page of its other games.</summary>
public sealed class MoreGamesSettings
{
    public const string ResourcePath = "Data/Settings/MoreGames";

    public string Url { get; set; } = "";
}
