/*
 * Lets a test raise each application notification by hand. Subscribers are called before the
 * method returns, so their effect can be checked on the next line, and without a subscriber
 * nothing happens.
 */
using Kelvo.Core.Util;

namespace Tests.Network;

/// <summary>Application notifications raised by the test.</summary>
public sealed class FakeLifecycle : IApplicationLifecycle
{
    public event Action? OnApplicationDidStart;
    public event Action<bool>? OnApplicationPaused;
    public event Action? OnApplicationDidQuit;
    public event Action<bool>? OnApplicationDidFocus;

    public void Pause(bool paused) => OnApplicationPaused?.Invoke(paused);

    public void Start() => OnApplicationDidStart?.Invoke();

    public void Quit() => OnApplicationDidQuit?.Invoke();

    public void Focus(bool focused) => OnApplicationDidFocus?.Invoke(focused);
}
