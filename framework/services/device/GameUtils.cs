using Engine.App;
using Kelvo.Core.Platform;

namespace Kelvo.Core.Util;

/// <summary>
/// Pauses and resumes the whole game (all audio and the game clock) of the current application, through the
/// pause target of its platform services. Services take <see cref="IGamePause"/> directly; these names stay
/// for callers outside the container.
/// </summary>
public static class GameUtils
{
    public static void PauseGame() => Target?.Pause(PauseReason.Game);

    public static void ResumeGame() => Target?.Resume(PauseReason.Game);

    /// <summary>The current application's pause target; null outside an application with platform services.</summary>
    internal static IGamePause? Target => Application.Current?.Services.Get<PlatformServices>()?.Pause;
}
