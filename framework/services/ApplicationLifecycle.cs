using Engine.App;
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
    private Action<bool> pauseAllAudio = static _ => { };

    public event Action? OnApplicationDidStart;
    public event Action<bool>? OnApplicationPaused;
    public event Action? OnApplicationDidQuit;
    public event Action<bool>? OnApplicationDidFocus;

    /// <param name="applicationEvents">The platform's notifications.</param>
    /// <param name="pauseAllAudio">The audio system's global pause (true pauses every source, false resumes).</param>
    public void Construct(ApplicationEvents applicationEvents, Action<bool> pauseAllAudio)
    {
        Unsubscribe();
        events = applicationEvents;
        this.pauseAllAudio = pauseAllAudio;
        events.PauseChanged += OnPauseChanged;
        events.FocusChanged += OnFocusChanged;
        events.Quitting += OnQuitting;
    }

    protected override void Start() => OnApplicationDidStart?.Invoke();

    protected override void OnDestroy() => Unsubscribe();

    private void OnPauseChanged(bool paused)
    {
        pauseAllAudio(paused);
        OnApplicationPaused?.Invoke(paused);
    }

    private void OnQuitting()
    {
        pauseAllAudio(true);
        OnApplicationDidQuit?.Invoke();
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
