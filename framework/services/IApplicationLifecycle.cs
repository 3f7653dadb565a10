namespace Kelvo.Core.Util;

/// <summary>The application's start, pause, quit and focus notifications as events services can subscribe to.</summary>
public interface IApplicationLifecycle
{
    event Action? OnApplicationDidStart;

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    event Action<bool>? OnApplicationPaused;

    event Action? OnApplicationDidQuit;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    event Action<bool>? OnApplicationDidFocus;
}
