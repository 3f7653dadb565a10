using Engine.App;
using Engine.Scenes;

namespace Kelvo.Core.Util;

/// <summary>
/// Relays the platform's application notifications to subscribers. Lives on the "Lifecycle" object;
/// going to the background (on the desktop: minimised or without focus) holds the game still, audio and game
/// clock, until it comes back; quitting does the same.
/// </summary>
public sealed class ApplicationLifecycle : Component, IApplicationLifecycle
{
    public const string ObjectName = "Lifecycle";

    private ApplicationEvents? events;
    private IGamePause? pause;

    public event Action? OnApplicationDidStart;
    public event Action<bool>? OnApplicationPaused;
    public event Action? OnApplicationDidQuit;
    public event Action<bool>? OnApplicationDidFocus;

    public void Construct(ApplicationEvents applicationEvents, IGamePause gamePause)
    {
        Unsubscribe();
        events = applicationEvents;
        pause = gamePause;
        events.PauseChanged += OnPauseChanged;
        events.FocusChanged += OnFocusChanged;
        events.Quitting += OnQuitting;
    }

    protected override void Start() => OnApplicationDidStart?.Invoke();

    protected override void OnDestroy() => Unsubscribe();

    private void OnPauseChanged(bool paused)
    {
        HoldForBackground(paused);
        OnApplicationPaused?.Invoke(paused);
    }

    private void OnQuitting()
    {
        HoldForBackground(true);
        OnApplicationDidQuit?.Invoke();
    }

    private void HoldForBackground(bool held)
    {
        if (held) pause?.Pause(PauseReason.Background);
        else pause?.Resume(PauseReason.Background);
    }

    private void OnFocusChanged(bool focused) => OnApplicationDidFocus?.Invoke(focused);

    private void Unsubscribe()
    {
        if (events is null) return;
        events.PauseChanged -= OnPauseChanged;
        events.FocusChanged -= OnFocusChanged;
        events.Quitting -= OnQuitting;
        events = null;
    }
}
