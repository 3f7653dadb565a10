/*
 * Checks how ApplicationLifecycle passes application notifications on. The constructor wires one
 * component to its own ApplicationEvents and lets the audio callback and the subscribers all write
 * to a single journal, so the order of entries is the order of calls. Tests then raise events or
 * run frames and compare the journal.
 */
using Engine.App;
using Kelvo.Core.Util;
using Tests.Scenes;

namespace Tests.Services;

public class ApplicationLifecycleTests
{
    private readonly SceneFixture fixture = new();
    private readonly ApplicationEvents events = new();
    private readonly List<string> journal = new();
    private readonly ApplicationLifecycle lifecycle;

    public ApplicationLifecycleTests()
    {
        lifecycle = fixture.Scene.CreateObject(ApplicationLifecycle.ObjectName).AddComponent<ApplicationLifecycle>();
        // The audio callback is handed in apart from the public events, which is why it also runs
        // when nobody subscribes.
        lifecycle.Construct(events, paused => journal.Add($"audio paused {paused}"));
        lifecycle.OnApplicationDidStart += () => journal.Add("started");
        lifecycle.OnApplicationPaused += p => journal.Add($"paused {p}");
        lifecycle.OnApplicationDidQuit += () => journal.Add("quit");
        lifecycle.OnApplicationDidFocus += f => journal.Add($"focus {f}");
    }

    [Fact]
    public void Start_is_raised_once_on_the_first_frame()
    {
        // Nothing is raised before the first frame, so subscribing after AddComponent is early
        // enough to hear the start.
        Assert.Empty(journal);
        fixture.Run(3);
        Assert.Equal(["started"], journal);
    }

    /// <summary>
    /// Rows hold delegates so that one row can raise several notifications: pause then resume gives
    /// four entries, audio first each time. Quitting also pauses audio, while focus changes leave
    /// it alone.
    /// </summary>
    public static TheoryData<Action<ApplicationEvents>, string[]> Notifications() => new()
    {
        { e => e.RaisePause(true), ["audio paused True", "paused True"] },
        { e => { e.RaisePause(true); e.RaisePause(false); }, ["audio paused True", "paused True", "audio paused False", "paused False"] },
        { e => e.RaiseQuitting(), ["audio paused True", "quit"] },
        { e => { e.RaiseFocus(false); e.RaiseFocus(true); }, ["focus False", "focus True"] },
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
        var audio = new List<bool>();
        bare.Construct(otherEvents, audio.Add);

        otherEvents.RaisePause(true);
        otherEvents.RaiseFocus(false);
        otherEvents.RaiseQuitting();
        fixture.Run();

        // The two entries come from the pause and the quit; the focus change adds none.
        Assert.Equal([true, true], audio);
    }

    [Fact]
    public void A_destroyed_relay_stops_listening()
    {
        fixture.Scene.Destroy(lifecycle.GameObject);
        fixture.Run();
        // Drops whatever the setup frame wrote, so that only the notifications raised below can
        // fail the test.
        journal.Clear();

        events.RaisePause(true);
        events.RaiseFocus(false);

        Assert.Empty(journal);
    }
}
