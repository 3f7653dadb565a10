/*
 * Builds the application in-process with its host services and real screen catalogue over a
 * temporary data directory, then checks the error screen's contents. xUnit creates a new instance
 * for each test, so the constructor prepares the same damaged directory each time and Dispose
 * releases the services. A test opens a screen, steps frames through Run, and reads the current
 * scene or the analytics file.
 */
using System.Text.Json;
using Desktop.Hosting;
using Desktop.Screens;
using Engine.App;
using Engine.UI;

namespace Tests.Desktop;

/// <summary>The error screen as a player meets it: after a saved record that cannot be read, in the host's composition.</summary>
public sealed class ErrorScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly string data = TamselProcess.TempDir();
    private readonly Application app;
    private readonly HostServices services;

    public ErrorScreenTests()
    {
        Directory.CreateDirectory(data);
        // Neither the record nor its backup parses as JSON, so no readable copy is left to load.
        File.WriteAllText(Path.Combine(data, "Tamsel.Data.PlayerData0.json"), "garbage{");
        File.WriteAllText(Path.Combine(data, "Tamsel.Data.PlayerData0.json.backup"), "garbage{");
        // A player who agreed in an earlier run: before the agreement no report leaves the game.
        File.WriteAllText(Path.Combine(data, "Kelvo.Core.Data.CoreSettings0.json"), """{"AgreedToPrivacyPolicy":true}""");
        // Created after the files above, so whatever it reads from the directory is already in
        // place.
        app = new Application(new ApplicationOptions(data) { Seed = 7, LanguageOverride = "en" });
        services = new HostServices(app.Loop, app.Resources);
        ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services));
    }

    public void Dispose() => services.Dispose();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.RunFrame(Frame);
            services.AfterFrame(Frame);
        }
    }

    [Fact]
    public void An_unreadable_record_shows_the_reported_incident_and_quit_ends_the_game()
    {
        app.OpenScreen(ScreenCatalog.DefaultScreen);
        Run(5);
        var scene = app.CurrentScene!;
        Assert.Equal(ErrorScreen.Name, scene.Name);

        // Both Single calls throw on zero or several matches, so this also proves that one
        // incident was reported once, with one identifier.
        var reported = File.ReadLines(Path.Combine(data, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Single(e => e.GetProperty("name").GetString() == "FatalErrorScreen")
            .GetProperty("parameters").EnumerateArray()
            .Single(p => p.GetProperty("name").GetString() == "incidentId").GetProperty("value").GetString();
        // The lower-case hyphenated GUID form; an empty or missing identifier fails here, before
        // the label is compared.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", reported);
        var incident = scene.Find("Incident")!.GetComponent<Text>()!;
        Assert.Equal("Incident ID: " + reported, incident.Value);

        Assert.False(app.QuitRequested);
        scene.Find("Quit")!.GetComponent<Button>()!.Press();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void Opened_without_an_incident_it_shows_no_placeholder_identifier()
    {
        app.OpenScreen(ErrorScreen.Name);
        Run(2);
        Assert.Null(app.CurrentScene!.Find("Incident"));
        Assert.NotNull(app.CurrentScene!.Find("Quit"));
    }
}
