using Engine.UI;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// A full-screen ad that the platform's ads SDK puts over the game, as the game sees it: the button that closes
/// it (the automated player presses it as a player would).
/// </summary>
public interface IAdOverlay
{
    Button CloseButton { get; }
}
