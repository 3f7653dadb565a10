using Engine.App;
using Engine.Audio;
using Engine.Scenes;

namespace Kelvo.Core.Util;

/// <summary>
/// Relays the platform's application notifications to subscribers. Lives on the "Lifecycle" object;
/// going to the background or quitting also pauses all audio output.
/// </summary>
public sealed class ApplicationLifecycle : Component, IApplicationLifecycle
{
    public const string ObjectName = "Lifecycle";

    private ApplicationEvents? events;
    private AudioSystem? audio;

    public event Action? OnApplicationDidStart;
    public event Action<bool>? OnApplicationPaused;
    public event Action? OnApplicationDidQuit;
    public event Action<bool>? OnApplicationDidFocus;

    public void Construct(ApplicationEvents applicationEvents, AudioSystem audioSystem)
    {
        Unsubscribe();
        events = applicationEvents;
        audio = audioSystem;
        events.PauseChanged += OnPauseChanged;
        events.FocusChanged += OnFocusChanged;
        events.Quitting += OnQuitting;
    }

    protected override void Start() => OnApplicationDidStart?.Invoke();

    protected override void OnDestroy() => Unsubscribe();

    private void OnPauseChanged(bool paused)
    {
        PauseAllAudio(paused);
        OnApplicationPaused?.Invoke(paused);
    }

    private void OnQuitting()
    {
        PauseAllAudio(true);
        OnApplicationDidQuit?.Invoke();
    }

    private void PauseAllAudio(bool paused)
    {
        if (audio is not null) audio.Paused = paused;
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
