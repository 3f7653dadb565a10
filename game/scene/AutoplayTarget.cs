using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// One thing the autoplay may press: <see cref="Find"/> names the button or toggle it would press now (null when it would
/// press none), <see cref="ReadSeconds"/> how long that button must have been on screen first, and
/// <see cref="GiveUp"/> what to do when it showed but could not be pressed for too long.
/// </summary>
internal sealed record AutoplayTarget(Func<Selectable?> Find, float ReadSeconds, Action? GiveUp = null)
{
    public static AutoplayTarget Of(Selectable? button, float readSeconds) => new(() => button, readSeconds);
}
