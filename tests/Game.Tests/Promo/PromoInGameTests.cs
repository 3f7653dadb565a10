/*
 * Takes a promotion from a content server to the panel on the game's settings screen. Before the
 * test, InitializeAsync starts a host process on a temporary folder and writes a promotion table
 * there. The test builds the game screen, sends the table's address through the remote settings,
 * waits until the provider has the promotion, and then opens and closes the settings screen.
 */
using System.Diagnostics;
using Engine.Composition;
using Engine.UI;
using Kelvo.Core.Util.Promo;
using KelvoCore.Views;
using Tamsel.GameScene;
using Tests.Remote;
using Tests.Screens;

namespace Tests.Promo;

/// <summary>The game screen as the host builds it: its settings screen brings the promotion panel, its dialogs do not.</summary>
public sealed class PromoInGameTests : IAsyncLifetime
{
    private readonly string root = Directory.CreateTempSubdirectory("promo-game-").FullName;
    private readonly FakeRemoteSettings remote = new();
    private ContentHostProcess host = null!;

    public async Task InitializeAsync()
    {
        host = await ContentHostProcess.StartAsync(root);
        Directory.CreateDirectory(Path.Combine(root, "promos"));
        // With two dollar signs only doubled braces are filled in, so single ones stay as JSON.
        // The content address is deliberately not a URI, and the panel must still show its title.
        File.WriteAllText(Path.Combine(root, "promos", "game.json"), $$"""
            { "{{FrameworkViewsBuilder.PromotedApp}}": {
                "ContentUrl": "not a uri",
                "AppIdentifier": { "Apple": "id1" }, "ActionUrls": { "Apple": "https://apps.example/id1" },
                "Title": { "en": "Pebble Garden" }, "Caption": { "en": "Roll and grow" } } }
            """);
    }

    public async Task DisposeAsync()
    {
        // The host is stopped before the folder it serves is deleted.
        await host.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public async Task TheGamesSettingsScreenBringsThePromotionPanelAndClosingItHidesThePanel()
    {
        using var f = new GameScreenFixture(remoteSettings: remote);
        var provider = f.Container.Resolve<PromoProvider>();
        // The panel may be inactive until the settings screen opens, so inactive objects are
        // searched too.
        var panel = f.Scene.FindObjectOfType<PromoComponent>(includeInactive: true)!;
        // The shipped address is not reachable here; the remote settings point at the content host.
        await Until(f, () => provider.IsReady);
        // Sent only once the first load has ended. The provider can still be ready from that load,
        // so the next wait also asks for the promotion itself.
        remote.Deliver(("PromotionConfigUrl", host.Url("promos/game.json")));
        await Until(f, () => provider.IsReady && provider.HasPromotion(FrameworkViewsBuilder.PromotedApp));

        var settings = f.Scene.FindObjectOfType<SettingsView>(includeInactive: true)!;
        settings.Show();
        f.Run(3);

        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal("Pebble Garden", panel.Title!.Value);
        settings.Hide();
        f.Run();
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Runs a frame before the first look at the condition, then alternates short real delays with
    /// frames, because the host is a separate process. After 20 seconds the loop ends and the
    /// assertion reports the failure. The last two frames let the screen take in the result.
    /// </summary>
    private static async Task Until(GameScreenFixture f, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        f.Run();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            await Task.Delay(5);
            f.Run();
        }
        Assert.True(condition(), "the promotion table did not arrive");
        f.Run(2);
    }
}
