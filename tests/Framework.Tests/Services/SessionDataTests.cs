/*
 * Pins the starting values and counters of the session data, the two clocks behind the real time
 * provider, and the null guard's message. The session tests use a clock set by hand, so they can
 * compare times exactly; the provider test runs scene frames against the real clock.
 */
using Kelvo.Core.SessionData;
using Kelvo.Core.Util;
using Tests.Scenes;

namespace Tests.Services;

public class SessionDataTests
{
    [Fact]
    public void A_new_session_starts_with_its_creation_facts()
    {
        var time = new FakeTimeProvider { GameTime = 12.5f };
        var session = new PlayerSessionData(time);
        var other = new PlayerSessionData(time);

        Assert.Equal(Guid.Empty, session.LastIncidentId);
        // The two ad times start differently: the interstitial at the session's creation, the
        // rewarded video at the earliest date, meaning none watched.
        Assert.Equal(time.Now, session.LastInterstitialTime);
        Assert.Equal(DateTime.MinValue, session.LastRewardedAdWatchedTime);
        Assert.Equal(12.5f, session.SessionStartTime);
        Assert.Equal(0, session.LowMemoryCount());
        Assert.NotEqual(Guid.Empty, session.SessionGuid);
        Assert.NotEqual(other.SessionGuid, session.SessionGuid);
    }

    [Fact]
    public void Low_memory_warnings_are_counted_and_the_other_facts_are_plain_values()
    {
        var session = new PlayerSessionData(new FakeTimeProvider());
        for (var i = 0; i < 3; i++) session.IncrementLowMemoryWarning();
        var id = Guid.NewGuid();
        var shown = new DateTime(2024, 6, 1, 10, 0, 0);

        session.LastIncidentId = id;
        session.LastInterstitialTime = shown;
        session.LastRewardedAdWatchedTime = shown.AddMinutes(1);

        Assert.Equal(3, session.LowMemoryCount());
        Assert.Equal((id, shown, shown.AddMinutes(1)),
            (session.LastIncidentId, session.LastInterstitialTime, session.LastRewardedAdWatchedTime));
    }

    [Fact]
    public void The_time_provider_reads_the_scene_clock_and_the_local_wall_clock()
    {
        var fixture = new SceneFixture();
        // The name is written out because System has a TimeProvider too.
        ITimeProvider time = new Kelvo.Core.Util.TimeProvider(fixture.Scene.Clock);
        fixture.Scene.Clock.TimeScale = 0.5f;

        var before = DateTime.Now;
        fixture.Run(60);

        // Sixty frames make one second, halved by the time scale; three decimals absorb the
        // rounding of the summed frame times.
        Assert.Equal(0.5f, time.GameTime, 3);
        Assert.Equal(DateTimeKind.Local, time.Now.Kind);
        Assert.InRange(time.Now, before, DateTime.Now);
    }

    [Fact]
    public void ThrowIfNull_raises_with_the_given_message_only_when_absent()
    {
        var ex = Assert.Throws<ArgumentNullException>(() => Exceptions.ThrowIfNull(null, "Save manager missing"));
        // Exact equality holds only if the text is passed as the message; given as the parameter
        // name it would be wrapped in the framework's own wording.
        Assert.Equal("Save manager missing", ex.Message);
        Exceptions.ThrowIfNull(new object(), "unused");
    }
}
