using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// One thing the autoplay may press: <see cref="Find"/> names the button or toggle it would press now (null when it would
/// press none), <see cref="ReadSeconds"/> how long that button must have been on screen first.
/// </summary>
internal sealed record AutoplayTarget(Func<Selectable?> Find, float ReadSeconds)
{
    public static AutoplayTarget Of(Selectable? button, float readSeconds) => new(() => button, readSeconds);
}
