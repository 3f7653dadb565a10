/*
 * Checks what an error report may contain and when it may leave. The theory passes texts with
 * fixed paths through ReportPrivacy.Clean. The other test builds the chain from log to SDK with a
 * consent flag and follows two reports from the queue to sending.
 */
using Engine.App;
using Engine.Scenes;
using Kelvo.Core.Analytics;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util;
using Tests.Analytics;

namespace Tests.Services;

/// <summary>Error reports leave nothing before consent and carry no home directory, absolute data path or build path.</summary>
public sealed class ReportPrivacyTests : IDisposable
{
    private const string Home = "/home/ada";
    /// <summary>
    /// Lies below Home, so a text can match both prefixes; the rows show which replacement wins.
    /// </summary>
    private const string Data = "/home/ada/.local/share/Tamsel";
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// A file in the data directory keeps only its path relative to it, while the bare directory,
    /// with nothing after it, is shortened by the home rule to "~/.local/share/Tamsel". Source
    /// locations shrink to the file name with either kind of slash.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "Exception reading data from /home/ada/.local/share/Tamsel/Tamsel.Data.PlayerData0.json : bad", "Exception reading data from Tamsel.Data.PlayerData0.json : bad" },
        { "Game.Thing:Run() (at /build/agent/src/game/core/Thing.cs:42)", "Game.Thing:Run() (at Thing.cs:42)" },
        { "at Foo() in C:\\agent\\src\\Foo.cs:line 7", "at Foo() in Foo.cs:line 7" },
        { "Could not open /home/ada/Music/song.ogg", "Could not open ~/Music/song.ogg" },
        { "/home/ada/.local/share/Tamsel", "~/.local/share/Tamsel" },
        { "nothing to hide: 3 of 4", "nothing to hide: 3 of 4" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Report_texts_lose_the_players_paths_and_the_build_paths(string text, string expected) =>
        Assert.Equal(expected, ReportPrivacy.Clean(text, Data, Home));

    [Fact]
    public void Before_consent_an_error_starts_nothing_and_waits_in_the_queue_and_it_leaves_after_consent()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "privacy-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var app = new Application(new ApplicationOptions(dataDir));
            app.Screens.Register("Game", _ => new Scene("Game"));
            app.OpenScreen("Game");
            var time = new FakeTimeProvider();
            var sdk = new ScriptedAnalyticsSdk();
            var analytics = new FirebaseAnalyticsProvider(sdk);
            var consent = new AgreementFlag();
            // The flag goes to the handler and not to the provider, so the handler has to hold
            // back the initialisation an error would otherwise trigger.
            var handler = new ExceptionHandler(analytics, new PlayerSessionData(time), time, app, consent);

            Engine.Logging.Log.Error("Save failed in {0}", Path.Combine(dataDir, "x.json"));
            handler.FatalErrorScreen("NullReferenceException", "Player data was null! Cannot continue");
            // Ticks without consent to show that the queue is not drained.
            analytics.Tick();

            Assert.False(analytics.IsReady());
            Assert.Empty(sdk.Sent);

            consent.Give();
            // The test starts the provider itself after consent; the tick then sends the queued
            // reports in the order they were made.
            analytics.InitSynchronous();
            analytics.Tick();

            Assert.Equal(["ErrorLog", "FatalErrorScreen"], sdk.Sent.Select(e => e.Name));
            Assert.Equal("Save failed in x.json", sdk.Sent[0]["reason"]);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
