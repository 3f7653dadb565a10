using Engine.App;
using Engine.Logging;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>Button handler that opens the studio's page of more games in the browser.</summary>
public sealed class OpenMoreGames : Component
{
    /// <summary>The page to open, a scene setting.</summary>
    public string Url { get; set; } = "";

    /// <summary>Opens addresses; the scene's application when not set.</summary>
    public UrlOpener? Opener { get; set; }

    public void OnClicked()
    {
        var opener = Opener ?? Scene.Services.Get<Application>()?.Urls;
        if (opener is null)
        {
            Log.Error("More games: nothing can open addresses here");
            return;
        }
        opener.Open(Url);
    }
}
