using System.Diagnostics;
using Engine.Bundles;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using KelvoCore.Assets.Kelvo.Scripts.System;
using KelvoCore.System;
using Tests.Scenes;
using Tests.Storage;

namespace Tests.Content;

/// <summary>
/// A downloader as a composition would make it: on a scene's async processor, with the game data's bundle
/// location replaced, its cache in a fresh data directory. A sibling folder holds what a server serves.
/// </summary>
public sealed class DownloaderRig : IDisposable
{
    private readonly TempDirectory root = new();
    private readonly SceneFixture scene = new();
    private readonly AsyncProcessor processor;

    public DownloaderRig()
    {
        Directory.CreateDirectory(DataPath);
        Directory.CreateDirectory(ServedPath);
        processor = scene.Scene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();
    }

    public string DataPath => Path.Combine(root.Path, "data");

    /// <summary>Served by the content host; bundles go under "bundles/".</summary>
    public string ServedPath => Path.Combine(root.Path, "served");

    public string BundleFolder => Path.Combine(ServedPath, "bundles");

    public AssetBundleDownloader Downloader { get; private set; } = null!;

    public AssetBundleDownloader Use(string location)
    {
        Downloader = new AssetBundleDownloader(processor, new BundleLocationGameData(new BaseGameData(), location),
            AssetBundleCache.InDataDirectory(DataPath));
        return Downloader;
    }

    /// <summary>Builds the bundles of the given folders (name -> files) into the served folder.</summary>
    public IReadOnlyList<AssetBundleBuilder.Built> Build(params (string Name, (string File, byte[] Bytes)[] Files)[] bundles)
    {
        var source = Path.Combine(root.Path, "source-" + Guid.NewGuid().ToString("N"));
        foreach (var (name, files) in bundles)
            foreach (var (file, bytes) in files)
            {
                var path = Path.Combine(source, name, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
        Directory.CreateDirectory(source);
        return AssetBundleBuilder.BuildFolder(source, BundleFolder);
    }

    /// <summary>Runs one update to its end, frame by frame as the game does.</summary>
    public void RunUpdate()
    {
        var routine = Downloader.DownloadLatestBundles();
        var clock = Stopwatch.StartNew();
        while (!routine.IsDone)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The bundle update did not finish");
            scene.Run();
            Thread.Sleep(1);
        }
    }

    /// <summary>Every file under the temporary root that is neither in the data directory nor served: should be none.</summary>
    public IEnumerable<string> WrittenElsewhere() =>
        Directory.GetFileSystemEntries(root.Path, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(DataPath, StringComparison.Ordinal) && !p.StartsWith(ServedPath, StringComparison.Ordinal)
                && !Path.GetFileName(p).StartsWith("source-", StringComparison.Ordinal)
                && !p.Contains(Path.DirectorySeparatorChar + "source-", StringComparison.Ordinal));

    public void Dispose()
    {
        processor.GameObject.Scene.Destroy(processor.GameObject);
        root.Dispose();
    }
}
