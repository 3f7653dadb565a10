/*
 * Checks how the lifecycle component passes application events on to its subscribers and when it
 * holds audio and game time. The constructor wires one component to an event source and to a
 * GamePause over the scene's clock and a headless audio backend. Its handlers write to a shared
 * journal, noting the backend's state at the moment they are called, so comparing strings proves
 * both the order and the effect. Tests raise events or run frames, then compare the whole journal.
 */
using Engine.App;
using Engine.Audio;
using Kelvo.Core.Util;
using Tests.Scenes;

namespace Tests.Services;

public class ApplicationLifecycleTests
{
    private readonly SceneFixture fixture = new();
    private readonly ApplicationEvents events = new();
    private readonly List<string> journal = new();
    private readonly HeadlessAudioBackend backend = new();
    private readonly AudioSystem audio;
    private readonly ApplicationLifecycle lifecycle;

    public ApplicationLifecycleTests()
    {
        lifecycle = fixture.Scene.CreateObject(ApplicationLifecycle.ObjectName).AddComponent<ApplicationLifecycle>();
        audio = new AudioSystem(backend);
        lifecycle.Construct(events, new GamePause(() => fixture.Scene.Clock, () => audio));
        // Each event notes whether the audio (and game time) was already held when it reached its subscriber.
        lifecycle.OnApplicationDidStart += () => journal.Add("started");
        lifecycle.OnApplicationPaused += p => journal.Add($"paused {p}, audio paused {backend.Paused}, time scale {fixture.Scene.Clock.TimeScale}");
        lifecycle.OnApplicationDidQuit += () => journal.Add($"quit, audio paused {backend.Paused}");
        lifecycle.OnApplicationDidFocus += f => journal.Add($"focus {f}, audio paused {backend.Paused}");
    }

    [Fact]
    public void Start_is_raised_once_on_the_first_frame()
    {
        // Wiring alone raises nothing. Three frames must then leave one entry; a start raised on
        // each frame would leave three.
        Assert.Empty(journal);
        fixture.Run(3);
        Assert.Equal(["started"], journal);
    }

    public static TheoryData<Action<ApplicationEvents>, string[]> Notifications() => new()
    {
        { e => e.RaisePause(true), ["paused True, audio paused True, time scale 0"] },
        {
            e => { e.RaisePause(true); e.RaisePause(false); },
            ["paused True, audio paused True, time scale 0", "paused False, audio paused False, time scale 1"]
        },
        { e => e.RaiseQuitting(), ["quit, audio paused True"] },
        { e => { e.RaiseFocus(false); e.RaiseFocus(true); }, ["focus False, audio paused False", "focus True, audio paused False"] },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Notifications_pause_audio_first_where_needed_then_reach_subscribers(
        Action<ApplicationEvents> raise, string[] expected)
    {
        raise(events);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Without_subscribers_notifications_still_pause_audio()
    {
        var bare = fixture.Scene.CreateObject("Bare").AddComponent<ApplicationLifecycle>();
        var otherEvents = new ApplicationEvents();
        var otherBackend = new HeadlessAudioBackend();
        var otherAudio = new AudioSystem(otherBackend);
        // The clock delegate returns null here, so pausing has to work with audio alone.
        bare.Construct(otherEvents, new GamePause(() => null, () => otherAudio));

        otherEvents.RaisePause(true);
        Assert.True(otherBackend.Paused);
        otherEvents.RaisePause(false);
        Assert.False(otherBackend.Paused);
        otherEvents.RaiseFocus(false);
        otherEvents.RaiseQuitting();
        fixture.Run();

        // The pause was lifted above, so this hold comes from quitting; losing focus leaves audio
        // running, as the notification rows show.
        Assert.True(otherBackend.Paused);
    }

    [Fact]
    public void A_destroyed_relay_stops_listening()
    {
        fixture.Scene.Destroy(lifecycle.GameObject);
        fixture.Run();
        // Drops whatever the destruction and the frame after it logged, so the final check covers
        // only events raised once the component is gone.
        journal.Clear();

        events.RaisePause(true);
        events.RaiseFocus(false);

        Assert.Empty(journal);
        Assert.False(backend.Paused);
    }
}
