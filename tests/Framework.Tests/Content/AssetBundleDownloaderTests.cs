/*
 * Runs complete bundle updates and checks the log lines, the requests made and the bundles left in
 * the downloader. A test builds bundles into the served folder, calls Use with either a host
 * address or a folder path, and then RunUpdate, which steps scene frames until the routine is
 * done. Use has to come before RunUpdate, because the rig has no downloader until then. The log
 * capture spans the whole test, so a test with two updates sees the messages of both.
 */
using Engine.Logging;
using Engine.Rendering;
using KelvoCore.System;
using static Tests.Bundles.BundleFiles;

namespace Tests.Content;

/// <summary>Updates against the content host on loopback, and in local mode against the same folder.</summary>
public sealed class AssetBundleDownloaderTests : IDisposable
{
    private readonly DownloaderRig rig = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    /// <summary>"METHOD /path" of each request, once the host has logged as many as expected.</summary>
    private static async Task<IEnumerable<string>> Requests(ContentHostProcess host, int expected) =>
        (await host.WaitForRequests(expected, TimeSpan.FromSeconds(5))).Select(r => string.Join(' ', r.Split(' ').Take(2)));

    /// <summary>
    /// Reads the length of the built file on disk, which is the figure the update must arrive at by
    /// its own measuring.
    /// </summary>
    private long Size(string bundle) => new FileInfo(Path.Combine(rig.BundleFolder, bundle)).Length;

    /// <summary>
    /// Drops only Info messages that start with "Tamsel". Warnings and errors stay in, so an
    /// unexpected one breaks the exact comparisons below.
    /// </summary>
    private string[] UpdateLines() => log.Messages
        .Where(m => m.Level != LogLevel.Info || !m.Condition.StartsWith("Tamsel", StringComparison.Ordinal))
        .Select(m => m.Condition).ToArray();

    [Fact]
    public async Task An_update_measures_the_bundles_then_loads_them_one_after_the_other()
    {
        // The folders are given as look, extra, but the result is in name order: built[0] is extra
        // and built[1] is look.
        var built = rig.Build(
            ("look", [("Sprites/a.png", Png("Board/cloud"))]),
            ("extra", [("readme.txt", Utf8("hello"))]));
        await using var host = await ContentHostProcess.StartAsync(rig.ServedPath);
        var downloader = rig.Use(host.Url("bundles"));

        rig.RunUpdate();

        // The total is logged before the first bundle is named, so both sizes must be known before
        // either bundle is loaded.
        Assert.Equal(
        [
            "2 bundle(s) found in manifest",
            "2 bundle(s) are not cached and will be downloaded",
            $"Total download size is: {Size("extra") + Size("look")}",
            $"Found bundle name: extra, hash: {built[0].Hash}",
            "Found cached version of bundle: False",
            $"Found bundle name: look, hash: {built[1].Hash}",
            "Found cached version of bundle: False",
        ], UpdateLines());
        Assert.Equal(32, built[0].Hash.ToString().Length);
        // One manifest request, then a HEAD for each bundle, then a GET for each: five in all,
        // with no GET of a bundle before the last HEAD.
        Assert.Equal(
            ["GET /bundles/AssetBundles", "HEAD /bundles/extra", "HEAD /bundles/look", "GET /bundles/extra", "GET /bundles/look"],
            await Requests(host, 5));
        // Assets are asked for without their extension: "Sprites/a" finds Sprites/a.png and
        // "readme" finds readme.txt.
        var sprite = new DownloadableAssetFactory(downloader).LoadAsset<Sprite>("look", "Sprites/a");
        Assert.Equal((256, 128), (sprite!.TextureWidth, sprite.TextureHeight));
        Assert.Equal("hello", new DownloadableAssetFactory(downloader).LoadAsset<string>("extra", "readme"));
        // Downloads are not recorded in the cache: the data directory stays empty.
        Assert.Empty(Directory.GetFileSystemEntries(rig.DataPath));
    }

    [Fact]
    public async Task A_manifest_without_bundles_logs_nothing_found_and_stores_nothing()
    {
        // With no folders given, Build still creates an empty source folder and runs the builder,
        // so there is a manifest to fetch.
        rig.Build();
        await using var host = await ContentHostProcess.StartAsync(rig.ServedPath);
        var downloader = rig.Use(host.Url("bundles"));

        rig.RunUpdate();

        Assert.Equal(["0 bundle(s) found in manifest", "0 bundle(s) are not cached and will be downloaded", "Total download size is: 0"],
            UpdateLines());
        Assert.Empty(downloader.DownloadedBundles);
        Assert.Equal(["GET /bundles/AssetBundles"], await Requests(host, 1));
    }

    [Fact]
    public async Task A_new_copy_of_a_stored_bundle_takes_its_place_and_assets_of_the_old_one_stay_valid()
    {
        rig.Build(("look", [("Sprites/a.png", Png("Board/cloud"))]));
        await using var host = await ContentHostProcess.StartAsync(rig.ServedPath);
        var downloader = rig.Use(host.Url("bundles"));
        rig.RunUpdate();
        var old = downloader.DownloadedBundles["look"];
        // Loaded before the replacement, because the test needs an asset that outlives the archive
        // it came from.
        var oldSprite = old.LoadAsset<Sprite>("Sprites/a")!;

        // Overwrites the served bundle under the same name with another picture. The same
        // downloader then runs again, so its stored copy has to be replaced.
        rig.Build(("look", [("Sprites/a.png", Png("Board/sun"))]));
        rig.RunUpdate();

        var current = downloader.DownloadedBundles["look"];
        Assert.NotSame(old, current);
        // The replaced bundle's archive is unloaded, yet the sprite taken from it must keep its
        // size and its encoded bytes, as checked below.
        Assert.False(old.IsArchiveLoaded);
        Assert.True(current.IsArchiveLoaded);
        Assert.Equal((256, 128), (oldSprite.TextureWidth, oldSprite.TextureHeight));
        Assert.Equal(Png("Board/cloud"), oldSprite.EncodedImage.ToArray());
        Assert.Equal((128, 128), (current.LoadAsset<Sprite>("Sprites/a")!.TextureWidth, 128));
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public async Task Local_mode_reads_the_same_layout_from_a_directory_without_any_request()
    {
        rig.Build(("look", [("Sprites/a.png", Png("Board/cloud"))]), ("extra", [("readme.txt", Utf8("hello"))]));
        // Nothing should contact this host. It runs so that a stray request would be recorded and
        // fail the last assertion.
        await using var host = await ContentHostProcess.StartAsync(rig.ServedPath);
        // A folder path in place of an address is what selects local mode.
        var downloader = rig.Use(rig.BundleFolder);

        rig.RunUpdate();

        Assert.True(log.Has(LogLevel.Warning, "Using local asset bundles"));
        Assert.True(log.Has(LogLevel.Info, $"Getting bundle from url {rig.BundleFolder}/AssetBundles"));
        Assert.True(log.Has(LogLevel.Info, $"Getting bundle from url {rig.BundleFolder}/look"));
        Assert.True(log.Has(LogLevel.Info, $"Total download size is: {Size("extra") + Size("look")}"));
        Assert.Equal(["extra", "look"], downloader.DownloadedBundles.Keys.Order());
        // Gives a late request time to reach the host's log before the log is checked for being
        // empty.
        await Task.Delay(200);
        Assert.Empty(host.Requests);
    }

    [Fact]
    public void Asking_for_an_asset_of_a_bundle_that_was_not_downloaded_fails()
    {
        // No update is run, so the downloader holds no bundles and the lookup fails on the
        // bundle's name.
        var factory = new DownloadableAssetFactory(rig.Use("http://127.0.0.1:9/bundles"));
        var error = Assert.Throws<InvalidOperationException>(() => factory.LoadAsset<Sprite>("look", "Sprites/a"));
        Assert.Equal("No bundle with name look was available", error.Message);
    }
}
