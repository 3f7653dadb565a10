using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// One thing the autoplay may press: <see cref="Find"/> names the button it would press now (null when it would
/// press none), <see cref="ReadSeconds"/> how long that button must have been on screen first, and
/// <see cref="GiveUp"/> what to do when the button showed but could not be pressed for too long.
/// </summary>
internal sealed record AutoplayTarget(Func<Button?> Find, float ReadSeconds, Action? GiveUp = null)
{
    public static AutoplayTarget Of(Button? button, float readSeconds) => new(() => button, readSeconds);
}
